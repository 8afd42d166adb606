/*
 * Maps one entry of a leaderboard's bot_sets array; a number missing from the JSON stays 0.
 */
using Newtonsoft.Json;

namespace Pellomard.LiveOps.Events;

public sealed class LeaderboardBotModel
{
    [JsonProperty("set_number")] public int SetNumber;
    [JsonProperty("bots_number")] public int BotsNumber;
    [JsonProperty("minimum_range")] public int MinimumRange;
    [JsonProperty("maximum_range")] public int MaximumRange;
}
