using Kubrano.Engine.UI;

namespace PelloMard.LiveOps.Offers;

public abstract class BasePriceOfferContainerComponent : BaseOfferContainerComponent
{
    public TextLabel? PriceText { get; set; }

    public void PopulatePrice(string? storeProductId, ILiveOpsProcessDelegate processDelegate)
    {
        Show();
        PriceText ??= GetComponent<TextLabel>();
        var metadata = processDelegate.GetStoreProductMetadata(storeProductId ?? "");
        if (PriceText != null) PriceText.Text = metadata.LocalizedPriceString;
    }
}
