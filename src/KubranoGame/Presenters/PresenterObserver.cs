using Kubrano.Engine.Logging;
using R3;

namespace KubranoGame.Presenters;

/// <summary>
/// A presenter's handler of one message type behind its activity filter, contained so that a failing view is logged
/// and the run goes on. One observer in place of a filter and a wrapped delegate: fewer generic types per message
/// type to load at the level's start, and nothing allocated per message.
/// </summary>
internal sealed class PresenterObserver<T> : Observer<T>
{
    private readonly BasePresenter presenter;
    private readonly Action<T> handler;
    private readonly bool filtered;
    private readonly string name;

    public PresenterObserver(BasePresenter presenter, Action<T> handler, bool filtered, string name)
    {
        this.presenter = presenter;
        this.handler = handler;
        this.filtered = filtered;
        this.name = name;
    }

    protected override void OnNextCore(T value)
    {
        if (filtered && !presenter.IsActive) return;
        try
        {
            handler(value);
        }
        catch (Exception e)
        {
            Log.Exception(e, "[PRESENTER] " + name);
        }
    }

    protected override void OnErrorResumeCore(Exception error) => ObservableSystem.GetUnhandledExceptionHandler().Invoke(error);

    protected override void OnCompletedCore(Result result)
    {
        if (result.IsFailure) ObservableSystem.GetUnhandledExceptionHandler().Invoke(result.Exception);
    }
}
