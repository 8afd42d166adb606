/*
 * Adds nothing to BaseElementManifest; TextLocalisedPopupComponent names it as its manifest type.
 */
namespace Pellomard.LiveOps.Popups;

public sealed class TextLocalizedManifest : BaseElementManifest
{
}
