/*
 * Trigger "app_install", carrying the caller's time stamp unchanged as "ts".
 */
namespace Pellomard.LiveOps.Triggers;

public sealed class AppInstallTrigger : BaseTrigger
{
    public AppInstallTrigger(int timeStamp) : base("app_install", true)
    {
        arguments!["ts"] = timeStamp;
    }
}
