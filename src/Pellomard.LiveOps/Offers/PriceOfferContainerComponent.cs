namespace Pellomard.LiveOps.Offers;

/// <summary>The price the player pays now: the sale's when there is one.</summary>
public sealed class PriceOfferContainerComponent : BasePriceOfferContainerComponent
{
    protected override void PopulateInternal(ShopItem item, ILiveOpsProcessDelegate processDelegate)
    {
        if (item.PriceType == PriceType.PriceReal) PopulatePrice(item.CurrentPrice?.StoreProductId, processDelegate);
        else Hide();
    }
}
