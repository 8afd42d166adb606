using Kubrano.Engine.UI;

namespace Pellomard.LiveOps.Offers;

/// <summary>The buy button: off while a purchase runs, and for an ads offer only while a rewarded video is ready.</summary>
public sealed class ButtonOfferContainerComponent : BaseOfferContainerComponent
{
    private ILiveOpsProcessDelegate? liveOpsProcessDelegate;
    private bool ads;
    private bool purchasing;

    public Button? Button { get; set; }

    protected override void PopulateInternal(ShopItem item, ILiveOpsProcessDelegate processDelegate)
    {
        if (Button == null)
        {
            // Resolved on the shown instance: a clone gets a fresh click event.
            Button = GetComponent<Button>();
            Button?.OnClick.AddListener(() => GetComponentInParent<LiveOpsOfferContainerPopupComponent>()?.OnBuyOfferUI());
        }
        liveOpsProcessDelegate = processDelegate;
        ads = item.PriceType == PriceType.Ads;
        Refresh();
    }

    public void SetPurchasing(bool value)
    {
        purchasing = value;
        Refresh();
    }

    protected override void Update()
    {
        if (ads || purchasing) Refresh();
    }

    private void Refresh()
    {
        if (Button == null) return;
        if (purchasing) Button.Interactable = false;
        else if (ads) Button.Interactable = liveOpsProcessDelegate?.HasCachedRewardedVideo == true;
        else Button.Interactable = true;
    }
}
