namespace Kubrano.Server.LiveOps;

/// <summary>The trigger names the server acts on.</summary>
public static class LiveOpsTriggers
{
    public const string AppOpen = "app_open";
    public const string LevelCompleted = "level_completed";
    public const string PiggyOptIn = "piggy_opt_in";
    public const string PiggyBreakSuccess = "piggy_break_success";
}
