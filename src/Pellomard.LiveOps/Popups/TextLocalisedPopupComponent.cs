/*
 * Fixes the element type and value shape shared by the localised text components.
 */
namespace Pellomard.LiveOps.Popups;

public abstract class TextLocalisedPopupComponent : BaseLiveOpsPopupElementComponent<TextLocalizedManifest, TextLocalisedLayoutValue>
{
    public override ElementTypeManifest ElementTypeManifest => ElementTypeManifest.TextLocalised;
}
