namespace PelloMard.LiveOps.Popups;

public sealed class OfferContainerManifest : BaseElementManifest
{
}
