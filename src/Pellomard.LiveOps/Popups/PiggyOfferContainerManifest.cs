/*
 * Adds nothing to BaseElementManifest; only its type sets it apart.
 */
namespace Pellomard.LiveOps.Popups;

public sealed class PiggyOfferContainerManifest : BaseElementManifest
{
}
