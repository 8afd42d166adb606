/*
 * Reads a reward with Json.NET; a reward can hold further rewards under "content", so one entry
 * may be a tree, and attributes stay unparsed tokens.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace KubranoGame.Rules.Settings;

/// <summary>One reward, as in "starting_inventory" and the difficulty settings.</summary>
public class Reward
{
    /// <summary>
    /// Takes the numeric "id" in spite of its name; the textual identifier is InternalId.
    /// </summary>
    [JsonProperty("id")]
    public int Name { get; set; }

    [JsonProperty("reward_type")]
    public string? RewardType { get; set; }

    [JsonProperty("internal_id")]
    public string? InternalId { get; set; }

    [JsonProperty("quantity")]
    public long Quantity { get; set; }

    [JsonProperty("pre_discount_amount")]
    public long PrediscountAmount { get; set; }

    [JsonProperty("content")]
    public List<Reward>? Rewards { get; set; }

    [JsonProperty("attributes")]
    public Dictionary<string, JToken>? Attributes { get; set; }

    [JsonProperty("operation")]
    public string? Operation { get; set; }
}
