namespace Pellomard.LiveOps.Offers;

/// <summary>
/// Draws the item of an offer's reward beside its amount. The game puts one on a reward's node: this client knows an
/// item only by its type, the game knows how it looks.
/// </summary>
public interface IRewardItemMark
{
    /// <summary>Shows the mark of the reward's <see cref="RewardsItemComponent.ItemType"/>, or none when it has no look.</summary>
    void Show(RewardsItemComponent reward);
}
