/*
 * Trigger "app_open", carrying the given moment as whole Unix seconds.
 */
namespace Pellomard.LiveOps.Triggers;

public sealed class AppOpenTrigger : BaseTrigger
{
    public AppOpenTrigger(DateTimeOffset now) : base("app_open", true)
    {
        arguments!["ts"] = (int)now.ToUnixTimeSeconds();
    }
}
