using CommonClasses.Helpers;

namespace Pellomard.LiveOps.Glue;

/// <summary>Shows an offer's rewards with the game's own lines per item type, in content order.</summary>
public sealed class RewardOfferContainerOverrideComponent : BaseOfferContainerComponent
{
    /// <summary>How the game tells a time-limited reward and its seconds per unit: the one the offers' own reward lines use.</summary>
    public static ISemidurableRewards? Semidurable
    {
        get => Pellomard.LiveOps.Offers.BaseRewardOfferContainerComponent.Semidurable;
        set => Pellomard.LiveOps.Offers.BaseRewardOfferContainerComponent.Semidurable = value;
    }

    public RewardsItemOverrideComponent[] RewardsItemComponents { get; set; } = [];

    protected override void PopulateInternal(ShopItem item, ILiveOpsProcessDelegate processDelegate)
    {
        if (RewardsItemComponents.Length == 0) RewardsItemComponents = GetComponentsInChildren<RewardsItemOverrideComponent>(includeInactive: true);
        foreach (var component in RewardsItemComponents) component.Hide();
        var position = 0;
        foreach (var content in item.ItemProduct?.ItemContent ?? [])
        {
            if (content == null) continue;
            var component = Array.Find(RewardsItemComponents, c => c.RewardType == content.ItemType);
            if (component == null) continue;
            if (Semidurable != null && Semidurable.IsSemidurable(content, out var seconds) && seconds > 0)
                component.Populate(TimeHelper.GetLocalizedDuration(seconds * content.Quantity), true);
            else
                component.Populate(CommonClasses.Helpers.NumberFormat.Count((long)content.Quantity), false);
            component.Show();
            component.Transform.SetSiblingIndex(position++);
        }
    }
}
