namespace Pellomard.LiveOps.Offers;

/// <summary>The rewards the player gets, raised by a more-value sale.</summary>
public sealed class RewardOfferContainerComponent : BaseRewardOfferContainerComponent
{
    public override long HandleRewardQuantity(long quantity, ShopItem item)
    {
        if (item.SaleType != SaleType.MoreValue || item.Sale == null) return quantity;
        return (int)Math.Round((float)(quantity * item.Sale.Percents) / 100f, MidpointRounding.ToEven);
    }
}
