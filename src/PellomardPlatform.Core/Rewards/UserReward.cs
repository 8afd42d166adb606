/*
 * Maps one granted reward, which RewardsManager tracks by its id until the server confirms
 * consumption.
 */
using Newtonsoft.Json;

namespace PellomardPlatform.Core.Rewards;

/// <summary>A reward the game server granted to this install.</summary>
public class UserReward
{
    [JsonProperty("user_reward_id")]
    public long Id;

    /// <summary>
    /// AddReward delivers only rewards with status 0.
    /// </summary>
    [JsonProperty("status")]
    public long Status;

    [JsonProperty("reward")]
    public Reward? Reward;

    [JsonProperty("product_id")]
    public int? ProductId;

    [JsonProperty("source")]
    public string? Source;

    /// <summary>
    /// When this comes empty, AddReward fills it from the transaction saved earlier for the same
    /// id.
    /// </summary>
    [JsonProperty("transaction_id")]
    public string? TransactionId;

    [JsonProperty("metadata")]
    public Dictionary<string, object?>? Metadata;

    public T? GetFromMetadata<T>(string key) => JsonValues.Read<T>(Metadata, key);
}
