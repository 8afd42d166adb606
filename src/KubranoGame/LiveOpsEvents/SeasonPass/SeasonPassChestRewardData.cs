/*
 * Holds a chest item in the flat form the season-pass views use, and converts it from and back to
 * a Reward, with one number serving as quantity or as duration.
 */
using KubranoGame.Rules.Settings;
using KubranoGame.Services.Inventory;
using KubranoGame.Services.Rewards;
using Newtonsoft.Json.Linq;

namespace KubranoGame.LiveOpsEvents.SeasonPass;

/// <summary>One item inside a season-pass chest.</summary>
public readonly struct SeasonPassChestRewardData
{
    public readonly string? RewardType;
    public readonly int RewardAmount;
    public readonly bool IsSemidurable;

    public SeasonPassChestRewardData(string? rewardType, int rewardAmount, bool isSemidurable)
    {
        RewardType = rewardType;
        RewardAmount = rewardAmount;
        IsSemidurable = isSemidurable;
    }

    public static SeasonPassChestRewardData FromReward(Reward reward, InventoryService inventory)
    {
        bool semidurable = RewardsHelper.IsSemidurable(reward, out long duration);
        long amount = semidurable ? duration : reward.Quantity;
        // The amount is a long and may exceed an int, so it is clamped before the cast, which
        // could otherwise wrap to a wrong or negative number.
        return new SeasonPassChestRewardData(InventoryHelper.GetEventItemTypeFromReward(reward, inventory), (int)Math.Clamp(amount, int.MinValue, int.MaxValue), semidurable);
    }

    /// <summary>
    /// A timed item gets its duration both as quantity and as the attribute; other items carry no
    /// attributes.
    /// </summary>
    public Reward ToReward() => new()
    {
        RewardType = RewardType,
        Quantity = RewardAmount,
        Attributes = IsSemidurable ? new Dictionary<string, JToken> { [RewardsHelper.SemidurableAttributeKey] = RewardAmount } : null,
    };
}
