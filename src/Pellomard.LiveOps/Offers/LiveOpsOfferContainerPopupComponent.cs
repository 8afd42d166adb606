/*
 * Hands a catalogue item to the parts of an offer and runs its purchase. PopulateInternal keeps
 * the item and the host, then fills the parts; the buy button calls OnBuyOfferUI, which passes
 * both to the PurchaseRunner. The runner calls SetPurchasing before and after the purchase, and
 * Interact only on success.
 */
namespace Pellomard.LiveOps.Offers;

/// <summary>Presents one catalogue item and buys it through the host; a second tap while buying is ignored.</summary>
public sealed class LiveOpsOfferContainerPopupComponent : BaseLiveOpsPopupElementComponent<OfferContainerManifest, OfferContainerLayoutValue>
{
    private OfferContainerLayoutValue? offer;
    private ILiveOpsProcessDelegate? processDelegate;
    private PurchaseRunner purchase = new();

    public BaseOfferContainerComponent?[]? OfferContainerComponents { get; set; }

    public override ElementTypeManifest ElementTypeManifest => ElementTypeManifest.OfferContainer;

    public bool IsPurchasing => purchase.IsRunning;

    protected override void PopulateInternal(OfferContainerLayoutValue? value, ILiveOpsProcessDelegate liveOpsProcessDelegate, ITime time)
    {
        offer = value;
        processDelegate = liveOpsProcessDelegate;
        // Looked up once and kept; inactive nodes are included because parts hide themselves by
        // deactivating their own node.
        OfferContainerComponents ??= GetComponentsInChildren<BaseOfferContainerComponent>(includeInactive: true);
        if (value == null) return;
        foreach (var part in OfferContainerComponents) part?.Populate(value, liveOpsProcessDelegate);
    }

    public void OnBuyOfferUI() => purchase.Run(processDelegate, offer, Interact, SetPurchasing, "[PMRLiveOps][Offer]");

    public Task BuyAsync() => purchase.RunAsync(processDelegate, offer, Interact, SetPurchasing);

    private void SetPurchasing(bool value)
    {
        foreach (var part in OfferContainerComponents ?? [])
        {
            if (part is ButtonOfferContainerComponent button) button.SetPurchasing(value);
        }
    }

    /// <summary>
    /// With a runner shared between source and clone, a purchase on one would block buying on the
    /// other.
    /// </summary>
    protected override void OnCloned(Kubrano.Engine.Core.Component source, Kubrano.Engine.Core.CloneMap map) => purchase = new PurchaseRunner();
}
