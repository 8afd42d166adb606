namespace PelloMard.LiveOps.Popups;

public sealed class TimerManifest : BaseElementManifest
{
}
