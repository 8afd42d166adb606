namespace PelloMard.LiveOps.Popups;

public sealed class TextLocalizedManifest : BaseElementManifest
{
}
