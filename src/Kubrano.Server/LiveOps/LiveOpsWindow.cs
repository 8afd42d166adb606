namespace Kubrano.Server.LiveOps;

/// <summary>One run of a repeating window: its number since the calendar's epoch and its bounds.</summary>
public readonly record struct LiveOpsWindow(long Number, DateTimeOffset Start, DateTimeOffset End)
{
    public long StartSeconds => Start.ToUnixTimeSeconds();
    public long EndSeconds => End.ToUnixTimeSeconds();
}
