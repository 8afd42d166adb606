/*
 * Carries one reward stage as an immutable value that can be copied to another track, turned into
 * a Reward, and compared. The constructor fills every field and WithPassType goes through it
 * again, so a change means a new value. Equals, the operators and GetHashCode treat the chest
 * array by identity, so two values built from separate arrays differ even when the contents match.
 */
using KubranoGame.Rules.Settings;
using KubranoGame.Services.Rewards;
using Newtonsoft.Json.Linq;

namespace KubranoGame.LiveOpsEvents.SeasonPass;

/// <summary>One stage of one season-pass track as presentation shows it.</summary>
public readonly struct SeasonPassWidgetRewardData : IEquatable<SeasonPassWidgetRewardData>
{
    public readonly string? RewardType;
    public readonly string? RewardItemType;
    public readonly int RewardAmount;
    public readonly int RewardStage;
    public readonly int KeysNeeded;
    public readonly bool IsClaimed;
    public readonly bool IsSemidurable;
    public readonly SeasonPassWidgetRewardPassType RewardPassType;
    public readonly SeasonPassChestRewardData[] ChestRewards;

    public SeasonPassWidgetRewardData(string? rewardType, string? rewardItemType, int rewardAmount, int rewardStage, int keysNeeded, bool isClaimed,
        bool isSemidurable, SeasonPassWidgetRewardPassType rewardPassType, SeasonPassChestRewardData[] chestRewards)
    {
        RewardType = rewardType;
        RewardItemType = rewardItemType;
        RewardAmount = rewardAmount;
        RewardStage = rewardStage;
        KeysNeeded = keysNeeded;
        IsClaimed = isClaimed;
        IsSemidurable = isSemidurable;
        RewardPassType = rewardPassType;
        ChestRewards = chestRewards;
    }

    /// <summary>
    /// Returns a copy with the given pass type; the chest array is shared, not cloned, so a copy
    /// given the same type equals its source.
    /// </summary>
    public SeasonPassWidgetRewardData WithPassType(SeasonPassWidgetRewardPassType type)
        => new(RewardType, RewardItemType, RewardAmount, RewardStage, KeysNeeded, IsClaimed, IsSemidurable, type, ChestRewards);

    /// <summary>
    /// A semidurable reward goes out under its item type, with the amount written both as Quantity
    /// and as the semidurable attribute: for an amount of 30, both are 30. Other rewards keep
    /// RewardType and get null Attributes.
    /// </summary>
    public Reward ToReward() => new()
    {
        RewardType = IsSemidurable ? RewardItemType : RewardType,
        Quantity = RewardAmount,
        Attributes = IsSemidurable ? new Dictionary<string, JToken> { [RewardsHelper.SemidurableAttributeKey] = RewardAmount } : null,
    };

    public bool Equals(SeasonPassWidgetRewardData other)
        => RewardType == other.RewardType && RewardAmount == other.RewardAmount && RewardStage == other.RewardStage && KeysNeeded == other.KeysNeeded
            && IsClaimed == other.IsClaimed && IsSemidurable == other.IsSemidurable && RewardPassType == other.RewardPassType
            && ReferenceEquals(ChestRewards, other.ChestRewards);

    public override bool Equals(object? obj) => obj is SeasonPassWidgetRewardData other && Equals(other);

    public override int GetHashCode()
    {
        // Hashes the fields Equals compares, with an identity hash for the array, so equal values
        // hash alike. A field added here must be compared in Equals too, or equal values could
        // hash differently.
        var hash = new HashCode();
        hash.Add(RewardType);
        hash.Add(RewardAmount);
        hash.Add(RewardStage);
        hash.Add(KeysNeeded);
        hash.Add(IsClaimed);
        hash.Add(IsSemidurable);
        hash.Add(RewardPassType);
        hash.Add(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(ChestRewards));
        return hash.ToHashCode();
    }

    public static bool operator ==(SeasonPassWidgetRewardData left, SeasonPassWidgetRewardData right) => left.Equals(right);

    public static bool operator !=(SeasonPassWidgetRewardData left, SeasonPassWidgetRewardData right) => !left.Equals(right);
}
