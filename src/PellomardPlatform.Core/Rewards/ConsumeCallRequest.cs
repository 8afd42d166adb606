/*
 * Carries the consumed reward ids that RewardsManager reports to /rewards/consume.
 */
using Newtonsoft.Json;
using PellomardPlatform.Core.Server;

namespace PellomardPlatform.Core.Rewards;

public class ConsumeCallRequest : GameServerRequest
{
    [JsonProperty("user_reward_ids")]
    public List<long> Ids { get; set; } = new();
}
