/*
 * Describes one reward goal as a mutable value: assigning it copies the fields, so marking a goal
 * claimed must be done on the array element itself.
 */
using KubranoGame.Rules.Settings;

namespace KubranoGame.LiveOpsEvents.EventStore;

/// <summary>One goal ("stage") of an event's reward track.</summary>
public struct GoalStatus
{
    public bool IsClaimed;
    public int ItemRequiredCount;
    public int StageIndex;
    public Reward[]? Rewards;
    public Reward? Reward;
    public string? PayloadObjectiveKey;
    public string? PayloadObjectiveValue;

    public static GoalStatus Invalid => new() { StageIndex = -1 };

    /// <summary>
    /// A default goal has stage 0 but no reward, so it is invalid too. Reward types are not checked
    /// here, so a valid goal may still yield nothing to grant.
    /// </summary>
    public readonly bool IsValid => StageIndex >= 0 && (Reward != null || Rewards is { Length: > 0 });

    /// <summary>The rewards a claim grants: those with a reward type.</summary>
    public readonly IEnumerable<Reward> EnumerableValidRewards
    {
        get
        {
            // The single Reward counts only when the array is null or empty; otherwise it is
            // ignored.
            if (Rewards == null || Rewards.Length == 0)
            {
                if (Reward != null && !string.IsNullOrWhiteSpace(Reward.RewardType))
                {
                    yield return Reward;
                }

                yield break;
            }

            foreach (Reward? reward in Rewards)
            {
                if (reward != null && !string.IsNullOrWhiteSpace(reward.RewardType))
                {
                    yield return reward;
                }
            }
        }
    }
}
