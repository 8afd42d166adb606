/*
 * Works out which live-ops progress a player loses by giving up a level, and reports the
 * feature-loss popup to tracking. ReadState gathers the services' current values into a
 * FeatureLossState, and the loss methods come in pairs, one taking the services and one taking
 * that state. GetFeatureLossDataCollection yields the candidate losses, and FillWithSortedLossData
 * orders them by priority and keeps the first few. The tracking methods read the services again
 * through FillPayload, so they report the values of that moment, not those of a state read
 * earlier.
 */
using Kubrano.Engine.Logging;
using KubranoData;
using KubranoGame.LiveOpsEvents.MagicPots;
using KubranoGame.LiveOpsEvents.PaperPlaneProgression;
using KubranoGame.LiveOpsEvents.SeasonPass;
using KubranoGame.LiveOpsEvents.StatisticTracker;
using KubranoGame.Services;
using KubranoGame.Services.Rewards;
using KubranoGame.Services.Tracking;

namespace Kubrano.Popups.FeatureLoss;

/// <summary>Whether giving up a level loses live-ops progress, and the losses in the order they are shown.</summary>
public static class FeatureLossHelper
{
    public const int MaxFeatureLossItems = 3;
    public const int DefaultFeatureLossAmount = 1;
    public const int MagicPotsStreakCap = 5;
    public const string GoldenBlockItem = "golden_block";
    public const string SeasonPassKeyItem = "season_pass_key";
    public const string WinStreakTrackerKey = "win_streak_event_tracker";
    public const string ScreenName = "Playon_Feature_Loss";

    /// <summary>
    /// Lower values are shown first. A loss type without an entry here is logged by
    /// GetFeatureLossData and sorted last.
    /// </summary>
    public static readonly IReadOnlyDictionary<LossType, int> FeatureLossPriorities = new Dictionary<LossType, int>
    {
        [LossType.MagicPots] = 0,
        [LossType.MagicPotsMultiplier] = 1000,
        [LossType.SuperPaperPlane] = 2000,
        [LossType.WinStreak] = 3000,
        [LossType.SeasonPass] = 4000,
        [LossType.RarevIzer] = 5000,
    };

    public static bool IsFeatureLoss(CoreGameService game, MagicPotsService? magicPots, PaperPlaneService? paperPlane,
        RewardService rewards, StatisticTrackerService trackers)
        => IsFeatureLoss(ReadState(game, magicPots, paperPlane, rewards, trackers));

    /// <summary>
    /// These conditions mirror the ones in GetFeatureLossDataCollection and have to change together
    /// with them, or a loss could be announced with nothing to list. Season pass keys count as soon
    /// as there is a value, even 0, while the other amounts must be above zero.
    /// </summary>
    public static bool IsFeatureLoss(FeatureLossState state)
        => state.GoldenBlocksCollected >= 1 || state.IsSuperPaperPlaneActive || state.MagicPotsProgression > 0
            || state.SeasonPassKeys.HasValue || state.WinStreak > 0;

    public static IEnumerable<FeatureLossData> GetFeatureLossDataCollection(CoreGameService game, MagicPotsService? magicPots,
        PaperPlaneService? paperPlane, RewardService rewards, StatisticTrackerService trackers)
        => GetFeatureLossDataCollection(ReadState(game, magicPots, paperPlane, rewards, trackers));

    /// <summary>
    /// Yields the losses in the order of the checks below, not by priority. It is an iterator, so
    /// nothing runs until it is enumerated, and each enumeration builds the entries again.
    /// </summary>
    public static IEnumerable<FeatureLossData> GetFeatureLossDataCollection(FeatureLossState state)
    {
        if (state.GoldenBlocksCollected >= 1) yield return GetFeatureLossData(LossType.RarevIzer, state.GoldenBlocksCollected);
        if (state.IsSuperPaperPlaneActive) yield return GetFeatureLossData(LossType.SuperPaperPlane, DefaultFeatureLossAmount);
        if (state.MagicPotsProgression > 0)
        {
            var pots = Math.Min(state.MagicPotsProgression, MagicPotsStreakCap);
            yield return GetFeatureLossData(LossType.MagicPots, pots);
            // The multiplier is listed only at the full streak and is rounded up to a whole
            // number. A progression of 7 with a multiplier of 1.5 gives 5 pots and a multiplier
            // row of 2; a progression of 3 gives 3 pots and no multiplier row.
            if (pots == MagicPotsStreakCap)
                yield return GetFeatureLossData(LossType.MagicPotsMultiplier, (int)Math.Ceiling(state.MagicPotsMultiplier));
        }

        // The key count is a long and the amount an int, so a larger count is cut to int.MaxValue
        // before the cast instead of overflowing.
        if (state.SeasonPassKeys is { } keys) yield return GetFeatureLossData(LossType.SeasonPass, (int)Math.Min(keys, int.MaxValue));
        if (state.WinStreak > 0) yield return GetFeatureLossData(LossType.WinStreak, state.WinStreak);
    }

    public static FeatureLossData GetFeatureLossData(LossType lossType, int amount)
    {
        if (FeatureLossPriorities.TryGetValue(lossType, out var priority)) return new FeatureLossData(new LossData { LossType = lossType, Amount = amount }, priority);
        // An unlisted type is logged but still returned, with the highest possible number as its
        // priority, so it comes after the listed losses.
        Log.Exception(new KeyNotFoundException(string.Format("Key {0} does not exist among the {1}.", lossType, nameof(FeatureLossPriorities))));
        return new FeatureLossData(new LossData { LossType = lossType, Amount = amount }, int.MaxValue);
    }

    public static void FillWithSortedLossData(List<LossData> lossDataList, CoreGameService game, MagicPotsService? magicPots,
        PaperPlaneService? paperPlane, RewardService rewards, StatisticTrackerService trackers)
        => FillWithSortedLossData(lossDataList, ReadState(game, magicPots, paperPlane, rewards, trackers));

    /// <summary>
    /// Adds to the list without clearing it, so the caller has to empty a list it uses again. With
    /// all six losses present, MagicPots, MagicPotsMultiplier and SuperPaperPlane are kept, and
    /// WinStreak, SeasonPass and RarevIzer are dropped.
    /// </summary>
    public static void FillWithSortedLossData(List<LossData> lossDataList, FeatureLossState state)
    {
        if (lossDataList == null) throw new NullReferenceException("lossDataList is NULL!");

        // OrderBy is stable: equal priorities keep the candidates' order.
        foreach (var loss in GetFeatureLossDataCollection(state).OrderBy(l => l.Priority).Take(MaxFeatureLossItems)) lossDataList.Add(loss.LossData);
    }

    /// <summary>
    /// When tracking is null the payload is not built either, because the null-conditional call
    /// skips its arguments.
    /// </summary>
    public static void TrackFeatureLossPopupShow(SeasonPassEventService? seasonPass, StatisticTrackerService trackers, CoreGameService game,
        TrackingService? tracking, RewardService rewards)
        => tracking?.LogScreenShown(ScreenName, FillPayload(seasonPass, trackers, game, rewards));

    public static void TrackFeatureLossPopupInteraction(string screenElement, SeasonPassEventService? seasonPass, StatisticTrackerService trackers,
        CoreGameService game, TrackingService? tracking, RewardService rewards)
        => tracking?.LogScreenInteraction(ScreenName, screenElement, FillPayload(seasonPass, trackers, game, rewards));

    /// <summary>The losses' inputs as the services hold them now.</summary>
    public static FeatureLossState ReadState(CoreGameService game, MagicPotsService? magicPots, PaperPlaneService? paperPlane,
        RewardService rewards, StatisticTrackerService trackers)
    {
        // When nothing was collected the lookup fails and leaves goldenBlocks at 0, which counts
        // as no loss.
        game.SpecialItemsCollected.TryGetValue(GoldenBlockItem, out var goldenBlocks);
        // An absent service reads as nothing to lose: the plane is inactive, the pots are 0 and
        // the multiplier is 1.
        return new FeatureLossState(
            goldenBlocks,
            paperPlane != null && PaperPlaneHelper.IsActivated(paperPlane),
            magicPots?.GetMagicPotsProgression() ?? 0,
            magicPots?.ComputedRewardsMultiplier ?? 1f,
            SeasonPassKeys(game, rewards),
            WinStreak(trackers));
    }

    internal static Dictionary<string, object?> FillPayload(SeasonPassEventService? seasonPass, StatisticTrackerService trackers,
        CoreGameService game, RewardService rewards)
    {
        // A map of each call's own: one map emptied and refilled by every call was cleared under an event that still
        // held it (another app's card in the same process, tests side by side).
        var payload = new Dictionary<string, object?>();
        // A running pass reports its stage and this level's keys; a difficulty without a key reward sends the key empty.
        if (seasonPass != null && seasonPass.TryGetEventProgress(out var pass))
        {
            payload["sp_milestone"] = pass.CurrentUnlockedStage;
            payload["keys"] = SeasonPassKeys(game, rewards);
        }

        // The streak is sent only when there is one, so a missing ws_milestone means 0.
        var streak = WinStreak(trackers);
        if (streak > 0) payload["ws_milestone"] = streak;
        return payload;
    }

    /// <summary>
    /// Returns null when the level has no difficulty setting or its extra rewards hold no season
    /// pass key. Otherwise the first matching reward decides, and further ones are not added up.
    /// Callers tell null from 0, so the two must stay distinct.
    /// </summary>
    private static long? SeasonPassKeys(CoreGameService game, RewardService rewards)
    {
        if (game.CurrentLevelDifficultySetting is not { } difficulty) return null;
        foreach (var reward in rewards.GetExtraLevelRewards(difficulty.Difficulty))
        {
            if (reward.RewardType == SeasonPassKeyItem) return reward.Quantity;
        }

        return null;
    }

    /// <summary>
    /// A missing tracker and a negative value both read as 0, so callers only need to test for more
    /// than zero.
    /// </summary>
    private static int WinStreak(StatisticTrackerService trackers)
        => trackers.LifeTimeTrackerSystem.TryGetTrackerValue(WinStreakTrackerKey, out var value) && value > 0 ? value : 0;
}
