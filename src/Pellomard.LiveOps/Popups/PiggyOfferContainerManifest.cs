namespace PelloMard.LiveOps.Popups;

public sealed class PiggyOfferContainerManifest : BaseElementManifest
{
}
