namespace Kubrano.Server.LiveOps;

/// <summary>The trigger names the server acts on.</summary>
public static class LiveOpsTriggers
{
    public const string AppOpen = "app_open";
    public const string LevelCompleted = "level_completed";
    /// <summary>A control of a creative was used: "id" the creative, "layout_internal_name" the element.</summary>
    public const string CreativeAction = "creative_action";
    public const string PiggyOptIn = "piggy_opt_in";
    public const string PiggyBreakSuccess = "piggy_break_success";
}
