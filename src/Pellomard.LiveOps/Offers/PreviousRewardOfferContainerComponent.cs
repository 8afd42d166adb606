/*
 * Shows reward amounts unscaled during a more-value sale, since the base HandleRewardQuantity is
 * not overridden here, and hides the node otherwise.
 */
namespace Pellomard.LiveOps.Offers;

/// <summary>The rewards before a more-value sale raised them.</summary>
public sealed class PreviousRewardOfferContainerComponent : BaseRewardOfferContainerComponent
{
    protected override void PopulateInternal(ShopItem item, ILiveOpsProcessDelegate processDelegate)
    {
        if (item.SaleType != SaleType.MoreValue)
        {
            Hide();
            return;
        }
        Show();
        base.PopulateInternal(item, processDelegate);
    }
}
