/*
 * Translates goal templates, level difficulties and stop reasons into the strings that tracking
 * events carry. Each method is a plain lookup that keeps no state between calls. TrackingService
 * puts the reward names inside payload keys and the other results in values, so changing a string
 * here changes what the analytics receives.
 */
using KubranoGame.Ecs.Enums;
using KubranoGame.Rules.Modules;

namespace KubranoGame.Services.Tracking;

/// <summary>The analytics names of goals, difficulties and game-end reasons.</summary>
public static class TrackingHelper
{
    /// <summary>
    /// Keys have to be lower case, because GetTrackingRewardName lowercases the template before
    /// this case-sensitive lookup.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> RewardNameMap = new Dictionary<string, string>
    {
        ["rainbow_block_goal"] = "rainbow_block",
        ["simpleblockreward"] = "block_orange",
        ["simpleblockredreward"] = "block_beige",
        ["simpleblockbluereward"] = "block_red",
        ["simpleblockgreenreward"] = "block_white",
        ["gempinkreward"] = "jewel_red",
        ["gembluereward"] = "jewel_green",
        ["gemredreward"] = "jewel_teal",
        ["gemgreenreward"] = "jewel_purple",
        ["bubblereward"] = "bubble",
        ["lianareward"] = "ice",
        ["diaryreward"] = "camera",
        ["flowerreward"] = "flower",
        ["mushroomreward"] = "lily",
        ["jewelryboxreward"] = "lock",
        ["cupcakereward"] = "cupcakes",
        ["jumperreward"] = "butterflies",
        ["block_spawned_01_reward"] = "toast",
        ["boxreward"] = "box",
    };

    public static string GetTrackingRewardName(string rewardTemplateName)
    {
        var lower = rewardTemplateName.ToLowerInvariant();
        // A template without an entry is reported under its own lowercased name, so "NewReward"
        // becomes "newreward" instead of being dropped.
        return RewardNameMap.TryGetValue(lower, out var name) ? name : lower;
    }

    public static string GetLevelDifficultyValue(LevelDifficulty difficulty) => difficulty switch
    {
        LevelDifficulty.normal => "normal",
        LevelDifficulty.hard => "hard",
        LevelDifficulty.super_hard => "super_hard",
        _ => "",
    };

    /// <summary>
    /// Declined continues, no moves and no space all count as "lose"; a reason not listed gives an
    /// empty string.
    /// </summary>
    public static string GetGameEndReasonValue(StopGameReason reason) => reason switch
    {
        StopGameReason.Completed => "win",
        StopGameReason.Abandoned => "abandon",
        StopGameReason.PlayOnDeclined or StopGameReason.NoMoreMoves or StopGameReason.NoMoreSpace => "lose",
        StopGameReason.Skipped => "skipped",
        _ => "",
    };
}
