/*
 * Holds the granted rewards that RewardsManager passes to AddReward one by one.
 */
using Newtonsoft.Json;

namespace PellomardPlatform.Core.Rewards;

public class UnconsumedResponse
{
    [JsonProperty("items")]
    public List<UserReward>? Items { get; set; }
}
