/*
 * Shows the item's regular price through PopulatePrice during a price cut, and hides the node for
 * other sale types.
 */
namespace Pellomard.LiveOps.Offers;

/// <summary>The price before a price cut.</summary>
public sealed class PreviousPriceOfferContainerComponent : BasePriceOfferContainerComponent
{
    protected override void PopulateInternal(ShopItem item, ILiveOpsProcessDelegate processDelegate)
    {
        if (item.SaleType == SaleType.PriceCut) PopulatePrice(item.Price?.StoreProductId, processDelegate);
        else Hide();
    }
}
