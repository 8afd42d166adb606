/*
 * Plays a popup whose steps finish at once, so tests can follow the popup service call by call.
 * The service has to be attached before OpenPopup or SetResult is used, as both call back into it.
 * SetResult only stores the result and asks the service to close; the awaiting caller is released
 * later, in Close.
 */
using ScreenState.UiPopups;

namespace ScreenState.Tests.Fakes;

/// <summary>A presenter with a view that records what the service asks of it.</summary>
public abstract class FakePopup : IPopup, IUiPopup
{
    /// <summary>
    /// The value flows into the calls and tasks that a test starts, but one set inside an async
    /// callee does not flow back, so set Log before starting any work.
    /// </summary>
    private static readonly AsyncLocal<CallLog?> TestLog = new();

    /// <summary>The running test's call log: each test sets its own, and tests run side by side.</summary>
    public static CallLog Log
    {
        get => TestLog.Value ??= new CallLog();
        set => TestLog.Value = value;
    }

    private PopupsService? service;

    public PopupDisplayType DisplayType { get; set; }

    public TaskCompletionSource<IPopupResult>? CompletionSource { get; set; }

    /// <summary>
    /// Throws while CompletionSource is null, so the source must be set before anyone asks for the
    /// task.
    /// </summary>
    public Task<IPopupResult> ResultTask => CompletionSource!.Task;

    public bool IsViewLoaded { get; set; }

    public IUiElementModel? Model { get; private set; }

    public IPopupResult? Result { get; private set; }

    public bool IsShown { get; private set; }

    public Exception? FailShow { get; set; }

    public Exception? FailSetView { get; set; }

    public int SetViewCalls { get; private set; }

    public string Name => GetType().Name;

    public void Attach(PopupsService popups) => service = popups;

    public Task<IPopupResult> OpenPopup<T>(IPopupModel model, PopupDisplayType viewType)
        where T : class, IPopup
        => service!.OpenPopupInternal<T>(model, viewType);

    public void SetModel(IUiElementModel? model)
    {
        Log.Add(Name + ".SetModel");
        Model = model;
    }

    public void SetResult(PopupResultReason reason)
    {
        Result = new PopupResult(reason, null);
        service!.ClosePopup(this);
    }

    public Task Open()
    {
        Log.Add(Name + ".Open");
        // Drops the answer of an earlier opening, so a reused popup does not hand it out again.
        Result = null;
        return Task.CompletedTask;
    }

    public Task Close()
    {
        Log.Add(Name + ".Close");
        // TrySetResult lets a second Close pass without throwing; closing with no SetResult since
        // Open completes the task with null.
        CompletionSource?.TrySetResult(Result!);
        return Task.CompletedTask;
    }

    public Task SetView()
    {
        // Counted before the failure check, so failed attempts count too.
        SetViewCalls++;
        if (FailSetView != null)
        {
            return Task.FromException(FailSetView);
        }

        IsViewLoaded = true;
        return Task.CompletedTask;
    }

    public Task Show()
    {
        Log.Add(Name + ".Show");
        // The call is already logged here, but IsShown is left as it was.
        if (FailShow != null)
        {
            return Task.FromException(FailShow);
        }

        IsShown = true;
        return Task.CompletedTask;
    }

    public Task Hide()
    {
        Log.Add(Name + ".Hide");
        IsShown = false;
        return Task.CompletedTask;
    }
}
