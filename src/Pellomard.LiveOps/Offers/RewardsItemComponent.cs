using Kubrano.Engine.Core;
using Kubrano.Engine.UI;

namespace PelloMard.LiveOps.Offers;

/// <summary>
/// One reward of an offer: its amount, after the item's name when the game has one for it, and the item's mark beside
/// them when the game put a drawer on the node.
/// </summary>
public sealed class RewardsItemComponent : Behaviour
{
    public const string ItemNameKeyPrefix = "liveops_item_";

    public TextLabel? RewardText { get; set; }

    /// <summary>The item type of the reward last shown; null when the offer did not say.</summary>
    public string? ItemType { get; private set; }

    public void Populate(long quantity) => Populate(quantity, null);

    public void Populate(long quantity, string? itemName) => Populate(quantity, itemName, null);

    public void Populate(long quantity, string? itemName, string? itemType)
        => Show(PelloMard.KubranoGame.Helpers.NumberFormat.Count(quantity), PelloMard.KubranoGame.Helpers.NumberFormat.TimesSign, itemName, itemType);

    /// <summary>A timed reward: how long it lasts, after the item's name when the game has one for it.</summary>
    public void PopulateDuration(long seconds, string? itemName, string? itemType)
        => Show(PelloMard.KubranoGame.Helpers.TimeHelper.GetLocalizedDuration(seconds), "", itemName, itemType);

    private void Show(string amount, string sign, string? itemName, string? itemType)
    {
        RewardText ??= GetComponent<TextLabel>();
        if (RewardText == null) return;
        RewardText.Text = string.IsNullOrEmpty(itemName) ? amount : $"{itemName} {sign}{amount}";
        ItemType = string.IsNullOrEmpty(itemType) ? null : itemType;
        GetComponent<IRewardItemMark>()?.Show(this);
    }

    /// <summary>The game's name for an item type, or null: a missing translation comes back as its key.</summary>
    public static string? ItemName(string? itemType, ILiveOpsProcessDelegate processDelegate)
    {
        if (string.IsNullOrEmpty(itemType)) return null;
        var key = ItemNameKeyPrefix + itemType;
        var name = processDelegate.GetTranslation(key);
        return name == key ? null : name;
    }
}
