namespace PelloMard.LiveOps.Popups;

public sealed class TextManifest : BaseElementManifest
{
}
