namespace PelloMard.LiveOps.Popups;

public sealed class ButtonManifest : BaseElementManifest
{
}
