/*
 * Answers which stage a key count reaches and how full that stage is, from a snapshot that
 * SeasonPassEventService fills. KeysNeeded is the cost of one stage, so CumulativeKeysNeeded sums
 * the costs and most other methods build on that sum or repeat it. A default value has null
 * arrays, which the stage methods treat as an empty track.
 */
using KubranoData.Widgets;
using KubranoGame.LiveOpsEvents.EventServices;
using KubranoGame.LiveOpsEvents.EventStore;
using KubranoGame.Rules.Templates;

namespace KubranoGame.LiveOpsEvents.SeasonPass;

/// <summary>
/// The season pass as the player sees it, with the stage arithmetic that turns a key count into stages and fill
/// fractions; only the free entries' per-stage key increments count.
/// </summary>
public struct SeasonPassEventData : IEventProgressData, ILiveOpsEventWidgetProgressData, IWidgetData
{
    public string? EventTypeName { get; set; }

    public int TotalKeysCollected { get; set; }

    public SeasonPassPremiumState PremiumPassState { get; set; }

    public SeasonPassWidgetRewardData[] FreeRewards { get; set; }

    public SeasonPassWidgetRewardData[] PremiumRewards { get; set; }

    public LiveOpsEventData? EventData { get; set; }

    public int ShownStage { get; set; }

    public int UnclaimedRewardsCount { get; set; }

    public SeasonPassAssetsTemplate? AssetsTemplate { get; set; }

    public readonly int CurrentUnlockedStage => GetStageIndexUnlocked();

    public readonly int CurrentLockedStage => GetStageIndexLocked(TotalKeysCollected);

    /// <summary>
    /// The sum includes the stage itself. Stage -1 gives 0, which callers use as the start of stage
    /// 0, and a stage past the end gives the total of the track.
    /// </summary>
    public readonly int CumulativeKeysNeeded(int stage)
    {
        if (stage < 0 || FreeRewards == null)
        {
            return 0;
        }

        int sum = 0;
        for (int i = 0; i <= stage && i < FreeRewards.Length; i++)
        {
            sum += FreeRewards[i].KeysNeeded;
        }

        return sum;
    }

    /// <summary>
    /// Finds the first stage the keys do not cover. With costs 0, 5 and 10 the sums are 0, 5 and
    /// 15, so 7 keys give stage 2; 15 keys cover everything and give the last stage, also 2.
    /// </summary>
    public readonly int GetStageIndexLocked(int keys)
    {
        if (FreeRewards is not { Length: > 0 })
        {
            return 0;
        }

        int sum = 0;
        for (int i = 0; i < FreeRewards.Length; i++)
        {
            sum += FreeRewards[i].KeysNeeded;
            if (sum > keys)
            {
                return i;
            }
        }

        return FreeRewards.Length - 1;
    }

    public readonly int GetStageIndexUnlocked(int keys) => GetStageIndexLocked(keys) - 1;

    /// <summary>
    /// Finds the last covered stage, and falls back to 0 when none is covered. With costs 0, 5 and
    /// 10, 7 keys give 1 and 15 keys give 2.
    /// </summary>
    public readonly int GetStageIndexUnlocked()
    {
        int last = 0;
        int sum = 0;
        for (int i = 0; i < (FreeRewards?.Length ?? 0); i++)
        {
            sum += FreeRewards![i].KeysNeeded;
            if (sum > TotalKeysCollected)
            {
                break;
            }

            last = i;
        }

        return last;
    }

    public readonly bool IsStageUnlocked(int stage) => TotalKeysCollected >= CumulativeKeysNeeded(stage);

    public readonly bool IsRewardClaimed(int stage, SeasonPassWidgetRewardPassType passType)
    {
        SeasonPassWidgetRewardData[]? list = passType == SeasonPassWidgetRewardPassType.Free ? FreeRewards : PremiumRewards;
        if (list == null || stage < 0 || stage >= list.Length)
        {
            return false;
        }

        return list[stage].IsClaimed && (passType == SeasonPassWidgetRewardPassType.Free || PremiumPassState != SeasonPassPremiumState.Locked);
    }

    /// <summary>
    /// With costs 0, 5 and 10, 7 keys are in stage 2, which starts at 5, so the result is 2.
    /// </summary>
    public readonly int GetLocalKeysInStage(int keys) => keys - CumulativeKeysNeeded(GetStageIndexLocked(keys) - 1);

    public readonly int GetKeysToNextStage(int unclaimedKeys)
    {
        int shown = TotalKeysCollected - unclaimedKeys;
        return CumulativeKeysNeeded(GetStageIndexLocked(shown)) - shown;
    }

    public readonly float GetStageProgress(int stage, int unclaimedKeys, out int reachedStage)
    {
        int keys = TotalKeysCollected + unclaimedKeys;
        reachedStage = GetStageIndexLocked(keys);
        if (stage < reachedStage)
        {
            return 1f;
        }

        int from = CumulativeKeysNeeded(stage - 1);
        int to = CumulativeKeysNeeded(stage);
        // A stage that costs nothing would divide by zero and reports 0. With costs 0, 5 and 10, 7
        // keys fill stage 2 to (7 - 5) / (15 - 5) = 0.2; the clamp keeps stages further on at 0.
        return from == to ? 0f : Math.Clamp((float)(keys - from) / (to - from), 0f, 1f);
    }

    public readonly int GetFirstUnclaimedRewardIndex()
    {
        int count = Math.Min(FreeRewards?.Length ?? 0, PremiumRewards?.Length ?? 0);
        for (int i = 0; i < count; i++)
        {
            if (!FreeRewards![i].IsClaimed || (!PremiumRewards![i].IsClaimed && PremiumPassState != SeasonPassPremiumState.Locked))
            {
                return FreeRewards[i].RewardStage;
            }
        }

        // Larger than any stage index, so a search for the smallest stage is not misled when
        // nothing is left to claim.
        return int.MaxValue;
    }
}
