/*
 * Builds the events for rewards won in levels and areas, for area progress and for booster
 * screens. The transaction methods turn a Reward into a name and a count through RewardsHelper and
 * pass them to Currency or Item, while the others call LogEvent directly. Level rewards state that
 * they belong to gameplay, so they carry GameId, which LogGameEnd leaves in place, whatever
 * TrackingAnalyticsHelper says at that moment.
 */
using System.Globalization;
using KubranoGame.Rules.Settings;
using KubranoGame.Services.Rewards;

namespace KubranoGame.Services.Tracking;

public partial class TrackingService
{
    /// <summary>A gem or star of a won level.</summary>
    public void LogCurrencyTransactionLevel(Reward reward)
        => Currency("Game_End", "level_completed", Null, reward.RewardType ?? "", RewardsHelper.GetRewardCount(reward), Null, false, true);

    /// <summary>A gem or star of a completed area.</summary>
    public void LogCurrencyTransactionArea(Reward reward)
        => Currency("Area_Reward", "reward_location", Null, reward.RewardType ?? "", RewardsHelper.GetRewardCount(reward), Null, false);

    /// <summary>An item of a won level; a timed reward reports its seconds.</summary>
    public void LogItemTransactionLevel(Reward reward)
        => Item("Game_Screen", "reward_level", RewardsHelper.GetRewardName(reward, inventoryService), RewardsHelper.GetRewardCount(reward),
            reward.Name, RewardsHelper.IsSemidurable(reward), true);

    /// <summary>
    /// Passing false for gameplay forces moves_left and game_id to 0, even if the helper still
    /// reports a running game.
    /// </summary>
    public void LogItemTransactionArea(Reward reward)
        => Item("Area_Reward", "reward_location", RewardsHelper.GetRewardName(reward, inventoryService), RewardsHelper.GetRewardCount(reward),
            reward.Name, RewardsHelper.IsSemidurable(reward), false);

    public void LogAreaStart(string areaId) => LogEvent("Quest_New", "area_id", areaId, null, null, null);

    public void LogAreaComplete(int areaIndex, int totalStarsCost)
    {
        // The index counts from zero but is reported from one: area 0 is sent as "1", and its
        // second event is named "Area_Complete1".
        var number = (areaIndex + 1).ToString(CultureInfo.InvariantCulture);
        LogEvent("Quest_Complete", "area_id", number, null, null, new Dictionary<string, object?>
        {
            ["total_stars"] = totalStarsCost.ToString(CultureInfo.InvariantCulture),
        });
        // The number is part of this second event's name, so each area gets an event of its own,
        // without a payload.
        analytics.LogEvent("Area_Complete" + number, (Dictionary<string, object?>?)null);
    }

    /// <summary>A decoration step chosen in a meta area.</summary>
    public void LogAreaActionComplete(string areaId, string areaStepId, int stepCost)
        => LogEvent("User_Choice", "area_action", areaStepId, null, null, new Dictionary<string, object?>
        {
            ["area_id"] = areaId,
            ["action_cost"] = stepCost.ToString(CultureInfo.InvariantCulture),
            ["level_counter"] = currentLevel() - 1,
        });

    /// <summary>The item purchase popup, with the booster it sells.</summary>
    public void LogScreenShown(string screenName, string boosterType)
        => LogEvent("Screen_Shown", null, null, null, screenName, new Dictionary<string, object?> { ["type"] = boosterType });

    /// <summary>
    /// Wraps the booster in a payload under "type" and hands it to the general overload; a bare
    /// null as third argument would fit both overloads and not compile.
    /// </summary>
    public void LogScreenInteraction(string screenName, string screenElement, string boosterType)
        => LogScreenInteraction(screenName, screenElement, new Dictionary<string, object?> { ["type"] = boosterType });
}
