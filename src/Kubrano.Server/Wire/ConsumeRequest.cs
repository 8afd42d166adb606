/*
 * Names the rewards to consume by id; a body without the list leaves it null, not empty.
 */
using Newtonsoft.Json;

namespace Kubrano.Server.Wire;

public sealed class ConsumeRequest : TokenRequest
{
    [JsonProperty("user_reward_ids")] public List<long>? Ids { get; set; }
}
