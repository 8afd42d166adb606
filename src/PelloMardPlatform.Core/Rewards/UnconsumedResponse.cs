/*
 * Receives the unconsumed rewards; Items stays null when the reply has none.
 */
using Newtonsoft.Json;

namespace PelloMardPlatform.Core.Rewards;

public class UnconsumedResponse
{
    [JsonProperty("items")]
    public List<UserReward>? Items { get; set; }
}
