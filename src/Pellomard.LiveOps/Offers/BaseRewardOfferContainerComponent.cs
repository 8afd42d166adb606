namespace Pellomard.LiveOps.Offers;

public abstract class BaseRewardOfferContainerComponent : BaseOfferContainerComponent
{
    /// <summary>
    /// How the game tells a time-limited entry and its seconds per unit; set once by the game, as components made from
    /// downloaded layouts have no constructor to take it. Without it every entry shows as a count.
    /// </summary>
    public static Pellomard.LiveOps.Abstractions.ISemidurableRewards? Semidurable
    {
        get => SemidurableRewards.Value;
        set => SemidurableRewards.Value = value;
    }

    /// <summary>Gives this async flow its own, none at first, until the scope ends: apps composed side by side (tests) each set theirs.</summary>
    public static Kubrano.Engine.Core.FlowOverride<Pellomard.LiveOps.Abstractions.ISemidurableRewards>.Scope UseInFlow() => SemidurableRewards.Override(null);

    // The game's, or a flow's own (see UseInFlow).
    private static readonly Kubrano.Engine.Core.FlowOverride<Pellomard.LiveOps.Abstractions.ISemidurableRewards> SemidurableRewards = new();

    public RewardsItemComponent[] RewardsItemComponents { get; set; } = [];

    protected override void PopulateInternal(ShopItem item, ILiveOpsProcessDelegate processDelegate)
    {
        if (RewardsItemComponents.Length == 0) RewardsItemComponents = GetComponentsInChildren<RewardsItemComponent>(includeInactive: true);
        var content = item.ItemProduct?.ItemContent ?? [];
        var count = Math.Min(RewardsItemComponents.Length, content.Length);
        for (var i = 0; i < count; i++)
        {
            var entry = content[i];
            if (entry == null || RewardsItemComponents[i] is not { } component) continue;
            var quantity = HandleRewardQuantity(entry.Quantity, item);
            // A timed entry grants its seconds per unit times its quantity: a count would read as that many items.
            if (Semidurable != null && Semidurable.IsSemidurable(entry, out var perUnit) && perUnit > 0)
                component.PopulateDuration(perUnit * quantity, entry.ItemType);
            else
                component.Populate(quantity, entry.ItemType);
        }
    }

    public virtual long HandleRewardQuantity(long quantity, ShopItem item) => quantity;
}
