using Kubrano.Engine.Core;
using Kubrano.Engine.UI;

namespace Pellomard.LiveOps.Offers;

/// <summary>
/// One reward of an offer: its amount alone, a count or how long a timed reward lasts, and the item's mark beside it
/// when the game put a drawer on the node.
/// </summary>
public sealed class RewardsItemComponent : Behaviour
{
    public TextLabel? RewardText { get; set; }

    /// <summary>The item type of the reward last shown; null when the offer did not say.</summary>
    public string? ItemType { get; private set; }

    public void Populate(long quantity) => Populate(quantity, null);

    public void Populate(long quantity, string? itemType) => Show(CommonClasses.Helpers.NumberFormat.Count(quantity), itemType);

    /// <summary>A timed reward: how long it lasts.</summary>
    public void PopulateDuration(long seconds, string? itemType)
        => Show(CommonClasses.Helpers.NumberFormat.Duration(seconds), itemType);

    private void Show(string amount, string? itemType)
    {
        RewardText ??= GetComponent<TextLabel>();
        if (RewardText == null) return;
        RewardText.Text = amount;
        ItemType = string.IsNullOrEmpty(itemType) ? null : itemType;
        GetComponent<IRewardItemMark>()?.Show(this);
    }
}
