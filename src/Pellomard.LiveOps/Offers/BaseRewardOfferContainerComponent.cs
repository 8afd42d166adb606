namespace PelloMard.LiveOps.Offers;

public abstract class BaseRewardOfferContainerComponent : BaseOfferContainerComponent
{
    public RewardsItemComponent[] RewardsItemComponents { get; set; } = [];

    protected override void PopulateInternal(ShopItem item, ILiveOpsProcessDelegate processDelegate)
    {
        if (RewardsItemComponents.Length == 0) RewardsItemComponents = GetComponentsInChildren<RewardsItemComponent>(includeInactive: true);
        var content = item.ItemProduct?.ItemContent ?? [];
        var count = Math.Min(RewardsItemComponents.Length, content.Length);
        for (var i = 0; i < count; i++)
        {
            if (content[i] != null) RewardsItemComponents[i]?.Populate(HandleRewardQuantity(content[i].Quantity, item),
                    RewardsItemComponent.ItemName(content[i].ItemType, processDelegate), content[i].ItemType);
        }
    }

    public virtual long HandleRewardQuantity(long quantity, ShopItem item) => quantity;
}
