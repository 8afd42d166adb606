/*
 * Ties a rank to its rewards, for leaderboards and races alike.
 */
using Newtonsoft.Json;

namespace Pellomard.LiveOps.Events;

public sealed class RankedRewardsModel
{
    [JsonProperty("rank")] public int Rank;
    [JsonProperty("rewards")] public CachedItemContent[]? Rewards;
}
