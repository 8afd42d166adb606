namespace Commands.Runtime.Tests;

/// <summary>Requirement functions; each counts its calls so tests see which ones ran. One test class uses them, so its tests never run at once.</summary>
public static class TestRequirements
{
    public static int HoldsCalls;
    public static int FailsCalls;
    public static int WouldFailCalls;

    public static void Reset()
    {
        HoldsCalls = 0;
        FailsCalls = 0;
        WouldFailCalls = 0;
    }

    public static bool Holds(RecordingCommand command, TestContext context)
    {
        HoldsCalls++;
        return true;
    }

    public static bool Fails(RecordingCommand command, TestContext context)
    {
        FailsCalls++;
        return false;
    }

    public static bool WouldFail(RecordingCommand command, TestContext context)
    {
        WouldFailCalls++;
        return false;
    }

    public static bool ContextIsPositive(RecordingCommand command, TestContext context) => context.Value > 0;
}
