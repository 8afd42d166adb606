/*
 * Shows the piggy bank offer through its child parts and starts its purchase. Populate must come
 * first, since it stores the offer and the delegate that both purchase methods hand to the one
 * PurchaseRunner. The runner also gets Interact and a callback that switches the buttons.
 */
using Kubrano.Engine.UI;

namespace Pellomard.LiveOps.PiggyPopups;

/// <summary>Breaks the piggy bank through the host; its buttons are off until the purchase ends.</summary>
public sealed class PiggyOfferContainerComponent : BaseLiveOpsPopupElementComponent<PiggyOfferContainerManifest, PiggyOfferContainerLayoutValue>
{
    private PiggyOfferContainerLayoutValue? item;
    private ILiveOpsProcessDelegate? processDelegate;
    private PurchaseRunner purchase = new();

    public BasePiggyOfferContainerComponent?[]? PiggyOfferContainerComponents { get; set; }

    public override ElementTypeManifest ElementTypeManifest => ElementTypeManifest.PiggyOfferContainer;

    protected override void PopulateInternal(PiggyOfferContainerLayoutValue? value, ILiveOpsProcessDelegate liveOpsProcessDelegate, ITime time)
    {
        // Stored before the null check, so a null value also replaces the previous offer.
        item = value;
        processDelegate = liveOpsProcessDelegate;
        PiggyOfferContainerComponents ??= GetComponentsInChildren<BasePiggyOfferContainerComponent>(includeInactive: true);
        if (value == null) return;
        foreach (var part in PiggyOfferContainerComponents) part?.Populate(value, liveOpsProcessDelegate);
    }

    public void OnBuyOfferUI() => purchase.Run(processDelegate, item, Interact, running => SetButtons(!running), "[PMRLiveOps][PiggyBank]");

    public Task BuyAsync() => purchase.RunAsync(processDelegate, item, Interact, running => SetButtons(!running));

    /// <summary>
    /// Reaches inactive buttons too, and switching on enables every child button whatever its state
    /// was before the purchase.
    /// </summary>
    private void SetButtons(bool interactable)
    {
        foreach (var button in GetComponentsInChildren<Button>(includeInactive: true)) button.Interactable = interactable;
    }

    /// <summary>
    /// Gives the clone a runner of its own, so its purchases do not go through the source's.
    /// </summary>
    protected override void OnCloned(Kubrano.Engine.Core.Component source, Kubrano.Engine.Core.CloneMap map) => purchase = new PurchaseRunner();
}
