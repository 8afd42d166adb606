using Newtonsoft.Json;

namespace Kubrano.Areas;

/// <summary>One step of an area in the "area_sets" file.</summary>
public class AreaActionDataContract
{
    /// <summary>Read and not used.</summary>
    [JsonProperty("position")] public int Position;
    [JsonProperty("internal_id")] public string? InternalID;
    [JsonProperty("required_items_amount")] public int AmountRequired;
    [JsonProperty("name_translation_key")] public string? NameKey;
    [JsonProperty("message_translation_key")] public string? MessageKey;
}
