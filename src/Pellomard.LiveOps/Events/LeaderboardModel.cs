/*
 * Maps a leaderboard with its rewards per rank and its bot sets; an array missing from the JSON
 * stays null.
 */
using Newtonsoft.Json;

namespace Pellomard.LiveOps.Events;

public sealed class LeaderboardModel
{
    [JsonProperty("id")] public int Id;
    [JsonProperty("win_flow_animation")] public bool WinFlowAnimation;
    [JsonProperty("ranked_rewards")] public RankedRewardsModel[]? RankedRewards;
    [JsonProperty("bot_sets")] public LeaderboardBotModel[]? Bots;
}
