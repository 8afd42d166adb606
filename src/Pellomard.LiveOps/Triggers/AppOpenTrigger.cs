namespace PelloMard.LiveOps.Triggers;

public sealed class AppOpenTrigger : BaseTrigger
{
    public AppOpenTrigger() : base("app_open", true)
    {
        arguments!["ts"] = (int)TimeProvider.System.GetUtcNow().ToUnixTimeSeconds();
    }
}
