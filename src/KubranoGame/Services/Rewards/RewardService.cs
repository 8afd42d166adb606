using CommonClasses.Enums;
using CommonClasses.Services;
using KubranoGame.Rules.Modules;
using KubranoGame.Rules.Settings;
using KubranoGame.UI;

namespace KubranoGame.Services.Rewards;

/// <summary>
/// Rewards waiting for a screen, per-type reward multipliers and the extra rewards of won levels. It grants
/// nothing itself, and keeps nothing across runs: the owners register again after a restart.
/// </summary>
public class RewardService : BaseService
{
    public readonly HashSet<string> ChestNames = ["chest_bronze", "chest_silver", "chest_gold", "season_pass_premium_bonus"];

    public readonly Dictionary<string, RewardChestType> ChestTypesByLiveOpsKeys = new()
    {
        ["chest_bronze"] = RewardChestType.Bronze,
        ["chest_silver"] = RewardChestType.Silver,
        ["chest_gold"] = RewardChestType.Gold,
        ["season_pass_premium_bonus"] = RewardChestType.None,
    };

    private readonly Dictionary<string, Dictionary<RewardMultiplierType, float>> rewardMultipliers = new();
    private readonly Queue<PendingReward> pendingRewards = new();
    private readonly List<ExtraLevelReward> extraLevelRewardsRegistry = new();
    private readonly Dictionary<LevelDifficulty, List<Reward>> extraLevelRewards = new()
    {
        [LevelDifficulty.normal] = new(),
        [LevelDifficulty.hard] = new(),
        [LevelDifficulty.super_hard] = new(),
    };

    protected override Task OnInit() => Task.CompletedTask;

    public void EnqueuePendingReward(RewardSource rewardSource, List<AnimatedReward> rewards)
        => pendingRewards.Enqueue(new PendingReward { RewardSource = rewardSource, Rewards = rewards });

    public bool TryDequeuePendingReward(out PendingReward pendingReward) => pendingRewards.TryDequeue(out pendingReward);

    public bool TryPeekPendingReward(out PendingReward pendingReward) => pendingRewards.TryPeek(out pendingReward);

    /// <summary>False when the type already has a factor of this kind; the first one registered stays.</summary>
    public bool TryAddRewardMultiplier(string rewardType, RewardMultiplierType rewardMultiplierType, float multiplier)
    {
        if (!rewardMultipliers.TryGetValue(rewardType, out var factors)) rewardMultipliers[rewardType] = factors = new();
        return factors.TryAdd(rewardMultiplierType, multiplier);
    }

    public bool TryRemoveRewardMultiplier(string rewardType, RewardMultiplierType rewardMultiplierType)
        => rewardMultipliers.TryGetValue(rewardType, out var factors) && factors.Remove(rewardMultiplierType);

    public void RemoveRewardMultipliersByType(RewardMultiplierType rewardMultiplierType)
    {
        foreach (var factors in rewardMultipliers.Values) factors.Remove(rewardMultiplierType);
    }

    public float GetRewardMultiplier(string rewardType)
    {
        var product = 1f;
        if (rewardMultipliers.TryGetValue(rewardType, out var factors))
        {
            foreach (var factor in factors.Values) product *= factor;
        }
        return product;
    }

    public bool HasExtraLevelRewards(string source) => extraLevelRewardsRegistry.Any(r => r.Source == source);

    public bool TryAddSingleExtraLevelReward(ExtraLevelReward reward)
    {
        if (HasExtraLevelRewards(reward.Source)) return false;
        extraLevelRewardsRegistry.Add(reward);
        Rebuild();
        return true;
    }

    public bool TryAddExtraLevelRewards(IReadOnlyList<ExtraLevelReward> rewards)
    {
        if (rewards.Count == 0) return false;
        var source = rewards[0].Source;
        if (rewards.Any(r => r.Source != source) || HasExtraLevelRewards(source)) return false;
        extraLevelRewardsRegistry.AddRange(rewards);
        Rebuild();
        return true;
    }

    public void RemoveExtraLevelRewards(string source)
    {
        if (extraLevelRewardsRegistry.RemoveAll(r => r.Source == source) > 0) Rebuild();
    }

    /// <summary>The extra rewards of a difficulty; an unknown difficulty has none.</summary>
    public IReadOnlyList<Reward> GetExtraLevelRewards(LevelDifficulty difficulty)
        // None rather than a failure: a level whose data names another difficulty must still end and pay its own rewards.
        => extraLevelRewards.TryGetValue(difficulty, out var rewards) ? rewards : [];

    private void Rebuild()
    {
        foreach (var list in extraLevelRewards.Values) list.Clear();
        foreach (var entry in extraLevelRewardsRegistry)
        {
            if (!extraLevelRewards.TryGetValue(entry.Difficulty, out var list)) continue;
            var semidurable = RewardsHelper.IsSemidurable(entry.Reward);
            var same = list.FirstOrDefault(r => r.RewardType == entry.Reward.RewardType && RewardsHelper.IsSemidurable(r) == semidurable);
            // The table holds copies, so the registry's rewards never change and a rebuild is repeatable.
            if (same != null) same.Quantity += entry.Reward.Quantity;
            else list.Add(RewardsHelper.Copy(entry.Reward));
        }
    }
}
