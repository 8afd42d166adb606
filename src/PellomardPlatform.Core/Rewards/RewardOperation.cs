/*
 * Maps the JSON that says how a bundle's content is applied, with its settings in a nested object.
 */
using Newtonsoft.Json;

namespace PellomardPlatform.Core.Rewards;

/// <summary>How a bundle's content is applied; data only.</summary>
public class RewardOperation
{
    public const string TypeRandom = "random_subset";
    public const string TypeFixed = "each";

    [JsonProperty("type")]
    public string? Type;

    [JsonProperty("attributes")]
    public AttributesData? Attributes;

    public class AttributesData
    {
        /// <summary>
        /// Stays 0 when the JSON leaves it out.
        /// </summary>
        [JsonProperty("results_number")]
        public int ResultsNumber;
    }
}
