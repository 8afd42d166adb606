/*
 * Fixes the element type and value shape for plain text components.
 */
namespace Pellomard.LiveOps.Popups;

public abstract class LiveOpsTextPopupComponent : BaseLiveOpsPopupElementComponent<TextManifest, TextLayoutValue>
{
    public override ElementTypeManifest ElementTypeManifest => ElementTypeManifest.Text;
}
