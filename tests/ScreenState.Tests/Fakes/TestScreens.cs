/*
 * Logs entering and leaving under the runtime type's name, counts Init calls and lets a test
 * supply the Init task.
 */
using ScreenState.ScreenStates;

namespace ScreenState.Tests.Fakes;

public class LoggingScreen : BaseScreenState
{
    public LoggingScreen(ScreenStateManager manager, CallLog log)
        : base(manager)
    {
        Log = log;
    }

    public CallLog Log { get; }

    public int InitCalls { get; private set; }

    public Func<Task>? OnInit { get; set; }

    public override Task Init()
    {
        InitCalls++;
        // With no hook set, Init completes at once.
        return OnInit?.Invoke() ?? Task.CompletedTask;
    }

    protected override void OnEnter() => Log.Add("enter " + GetType().Name);

    protected override void OnExit()
    {
        base.OnExit();
        // Logged after the base exit, so whatever that logs comes first.
        Log.Add("exit " + GetType().Name);
    }
}
