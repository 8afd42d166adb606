/*
 * Names the user rewards to consume; the id list starts empty, not null.
 */
using Newtonsoft.Json;
using PelloMardPlatform.Core.Server;

namespace PelloMardPlatform.Core.Rewards;

public class ConsumeCallRequest : GameServerRequest
{
    [JsonProperty("user_reward_ids")]
    public List<long> Ids { get; set; } = new();
}
