/*
 * Wraps inventory calls for lives, the season pass token and event items. It holds no state:
 * counts and caps live in the InventoryService passed in, and the count setters turn an absolute
 * target into a difference from the count read at that moment.
 */
using KubranoGame.Rules.Settings;
using KubranoGame.Services.Inventory;

namespace KubranoGame.Services.Rewards;

/// <summary>Shortcuts over the inventory for lives, the premium season pass and event items.</summary>
public static class InventoryHelper
{
    public const string Life = "life";
    public const string SeasonPassToken = "season_pass_token";

    public static void SetLivesCap(int value, InventoryService inventory) => inventory.SetItemCap(Life, value);

    /// <summary>Back to the remote cap; lives above it are taken (nothing is taken while infinite lives run).</summary>
    public static void ResetLivesCap(InventoryService inventory, ICoreGameRemoteConfig globalSettings)
    {
        var cap = globalSettings.LivesMaxCapacity;
        inventory.SetItemCap(Life, cap);
        // With 8 lives and a cap of 5 the excess is 3 and three lives go; at or below the cap
        // nothing is removed.
        var excess = inventory.GetItemCount(Life) - cap;
        if (excess > 0) inventory.DecreaseItemCount(Life, excess);
    }

    public static void SetLivesCount(int value, InventoryService inventory)
        => inventory.IncreaseItemCount(Life, value - inventory.GetItemCount(Life));

    public static void ResetItemCount(string itemName, int amount, InventoryService inventory)
        => inventory.UpdateItemCount(itemName, amount - inventory.GetItemCount(itemName));

    public static bool HasPremiumSeasonPass(InventoryService inventory) => inventory.GetItemCount(SeasonPassToken) > 0;

    public static bool HasAnyLives(InventoryService inventory) => inventory.HasAny(Life);

    public static bool HasCapacity(int capacity) => capacity > 0;

    /// <summary>
    /// A timed reward resolves to its template's Uid and falls back to its type when there is no
    /// template; a counted reward uses its type directly, and a null type becomes an empty string.
    /// </summary>
    public static string GetEventItemTypeFromReward(Reward reward, InventoryService inventory)
        => RewardsHelper.IsSemidurable(reward) ? inventory.GetItemTemplate(reward.RewardType ?? "")?.Uid ?? reward.RewardType ?? "" : reward.RewardType ?? "";
}
