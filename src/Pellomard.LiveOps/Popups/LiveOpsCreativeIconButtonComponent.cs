/*
 * Exposes the inherited Interact as ShowCreative, which PopupActionBinding calls for its
 * "show_creative" action.
 */
namespace Pellomard.LiveOps.Popups;

public sealed class LiveOpsCreativeIconButtonComponent : BaseLiveOpsPopupBehaviourComponent
{
    public override ElementTypeManifest ManifestCreativeType => ElementTypeManifest.CreativeIconButton;

    public void ShowCreative() => Interact();
}
