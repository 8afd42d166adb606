using Kubrano.Engine.Logging;
using Kubrano.Engine.UI;

namespace PelloMard.LiveOps.PiggyPopups;

/// <summary>Breaks the piggy bank through the host; its buttons are off until the purchase ends.</summary>
public sealed class PiggyOfferContainerComponent : BaseLiveOpsPopupElementComponent<PiggyOfferContainerManifest, PiggyOfferContainerLayoutValue>
{
    private PiggyOfferContainerLayoutValue? item;
    private ILiveOpsProcessDelegate? processDelegate;
    private bool purchasing;

    public BasePiggyOfferContainerComponent?[]? PiggyOfferContainerComponents { get; set; }

    public override ElementTypeManifest ElementTypeManifest => ElementTypeManifest.PiggyOfferContainer;

    protected override void PopulateInternal(PiggyOfferContainerLayoutValue? value, ILiveOpsProcessDelegate liveOpsProcessDelegate, ITime time)
    {
        item = value;
        processDelegate = liveOpsProcessDelegate;
        PiggyOfferContainerComponents ??= GetComponentsInChildren<BasePiggyOfferContainerComponent>(includeInactive: true);
        if (value == null) return;
        foreach (var part in PiggyOfferContainerComponents) part?.Populate(value, liveOpsProcessDelegate);
    }

    public async void OnBuyOfferUI()
    {
        try
        {
            await BuyAsync();
        }
        catch (Exception e)
        {
            Log.Exception(e, "[PMRLiveOps][PiggyBank]");
        }
    }

    public async Task BuyAsync()
    {
        if (purchasing || item == null || processDelegate == null) return;
        SetButtons(false);
        try
        {
            if (await processDelegate.MakePurchase(item)) Interact();
        }
        finally
        {
            SetButtons(true);
        }
    }

    private void SetButtons(bool interactable)
    {
        purchasing = !interactable;
        foreach (var button in GetComponentsInChildren<Button>(includeInactive: true)) button.Interactable = interactable;
    }
}
