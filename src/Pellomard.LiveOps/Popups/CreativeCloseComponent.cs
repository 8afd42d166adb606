/*
 * Reports a close as an interaction and as an event; its layout value is not used.
 */
namespace Pellomard.LiveOps.Popups;

public sealed class CreativeCloseComponent : BaseLiveOpsPopupElementComponent<BaseElementManifest, CreativeCloseLayoutValue>, ICreativeClose
{
    public event EventHandler? Closed;

    public override ElementTypeManifest ElementTypeManifest => ElementTypeManifest.CreativeClose;

    protected override void PopulateInternal(CreativeCloseLayoutValue? value, ILiveOpsProcessDelegate processDelegate, ITime time)
    {
    }

    public void OnClose()
    {
        // Reported first, so the interaction is sent before subscribers react to the close.
        Interact();
        Closed?.Invoke(this, EventArgs.Empty);
    }
}
