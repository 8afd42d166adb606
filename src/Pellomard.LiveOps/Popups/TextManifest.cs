/*
 * Adds nothing to BaseElementManifest; LiveOpsTextPopupComponent names it as its manifest type.
 */
namespace Pellomard.LiveOps.Popups;

public sealed class TextManifest : BaseElementManifest
{
}
