using Kubrano.Engine.Logging;

namespace PelloMard.LiveOps.Offers;

/// <summary>Presents one catalogue item and buys it through the host; a second tap while buying is ignored.</summary>
public sealed class LiveOpsOfferContainerPopupComponent : BaseLiveOpsPopupElementComponent<OfferContainerManifest, OfferContainerLayoutValue>
{
    private OfferContainerLayoutValue? offer;
    private ILiveOpsProcessDelegate? processDelegate;
    private bool purchasing;

    public BaseOfferContainerComponent?[]? OfferContainerComponents { get; set; }

    public override ElementTypeManifest ElementTypeManifest => ElementTypeManifest.OfferContainer;

    public bool IsPurchasing => purchasing;

    protected override void PopulateInternal(OfferContainerLayoutValue? value, ILiveOpsProcessDelegate liveOpsProcessDelegate, ITime time)
    {
        offer = value;
        processDelegate = liveOpsProcessDelegate;
        OfferContainerComponents ??= GetComponentsInChildren<BaseOfferContainerComponent>(includeInactive: true);
        if (value == null) return;
        foreach (var part in OfferContainerComponents) part?.Populate(value, liveOpsProcessDelegate);
    }

    public async void OnBuyOfferUI()
    {
        try
        {
            await BuyAsync();
        }
        catch (Exception e)
        {
            Log.Exception(e, "[PMRLiveOps][Offer]");
        }
    }

    public async Task BuyAsync()
    {
        if (purchasing || offer == null || processDelegate == null) return;
        SetPurchasing(true);
        try
        {
            if (await processDelegate.MakePurchase(offer)) Interact();
        }
        finally
        {
            SetPurchasing(false);
        }
    }

    private void SetPurchasing(bool value)
    {
        purchasing = value;
        foreach (var part in OfferContainerComponents ?? [])
        {
            if (part is ButtonOfferContainerComponent button) button.SetPurchasing(value);
        }
    }
}
