using R3;

namespace KubranoGame.Tutorial;

/// <summary>What ends a tutorial step; listens from <see cref="Initialize"/> and completes its source once.</summary>
public abstract class BaseTutorialCompletionCondition
{
    private readonly CompositeDisposable subscriptions = new();

    public TaskCompletionSource<bool> TaskCompletionSource { get; private set; } = new();

    public TutorialContext TutorialContext { get; private set; } = null!;

    public void Initialize(TutorialContext tutorialContext)
    {
        subscriptions.Clear();
        TutorialContext = tutorialContext;
        TaskCompletionSource = new TaskCompletionSource<bool>();
        OnInited();
    }

    /// <summary>Stops listening when the step ends without the condition, so nothing of an abandoned run stays subscribed.</summary>
    public void Abandon()
    {
        subscriptions.Clear();
        TaskCompletionSource.TrySetCanceled();
    }

    protected abstract void OnInited();

    protected void Listen(IDisposable subscription) => subscriptions.Add(subscription);

    /// <summary>Drops the subscriptions, then completes the step's source with true.</summary>
    protected void Complete()
    {
        subscriptions.Clear();
        TaskCompletionSource.TrySetResult(true);
    }
}
