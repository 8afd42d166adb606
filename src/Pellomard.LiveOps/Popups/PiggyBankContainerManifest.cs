namespace PelloMard.LiveOps.Popups;

public sealed class PiggyBankContainerManifest : BaseElementManifest
{
}
