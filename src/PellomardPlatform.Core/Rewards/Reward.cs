/*
 * Maps a reward's JSON onto fields, and nests through its content list, so one reward can hold
 * others to any depth.
 */
using Newtonsoft.Json;

namespace PellomardPlatform.Core.Rewards;

/// <summary>One reward item, as game-server replies and catalogue products carry it.</summary>
public class Reward
{
    public const string TypeCoins = "coins";
    public const string TypeDisableAds = "remove_ads";
    public const string TypeBundle = "bundle";

    /// <summary>
    /// Filled from the JSON id, so it holds a number, not a display text.
    /// </summary>
    [JsonProperty("id")]
    public int Name;

    [JsonProperty("reward_type")]
    public string? RewardType;

    [JsonProperty("internal_id")]
    public string? InternalId;

    [JsonProperty("quantity")]
    public long Quantity;

    [JsonProperty("pre_discount_amount")]
    public long PrediscountAmount;

    [JsonProperty("content")]
    public List<Reward>? Rewards;

    [JsonProperty("attributes")]
    public Dictionary<string, object?>? Attributes;

    [JsonProperty("operation")]
    public RewardOperation? Operation;

    /// <summary>
    /// Gives default(T) when the attribute is missing or won't convert, so for an int, 0 can also
    /// mean absent.
    /// </summary>
    public T? GetAttribute<T>(string key) => JsonValues.Read<T>(Attributes, key);
}
