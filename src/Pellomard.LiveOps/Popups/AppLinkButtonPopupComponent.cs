/*
 * Reports presses of an app link button. The link is not read here: Trigger only passes the
 * element's name and type to Interact.
 */
namespace Pellomard.LiveOps.Popups;

public sealed class AppLinkButtonPopupComponent : BaseLiveOpsPopupElementComponent<BaseElementManifest, AppLinkButtonLayoutValue>
{
    public override ElementTypeManifest ElementTypeManifest => ElementTypeManifest.AppLinkButton;

    protected override void PopulateInternal(AppLinkButtonLayoutValue? value, ILiveOpsProcessDelegate processDelegate, ITime time)
    {
    }

    public void Trigger() => Interact();
}
