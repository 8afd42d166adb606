using Newtonsoft.Json;

namespace PelloMard.LiveOps.Creatives;

/// <summary>A creative as the server describes it.</summary>
public sealed class CreativeModel
{
    [JsonProperty("id")] public int Id;
    [JsonProperty("variant_id")] public uint VariantId;
    [JsonProperty("config_ref")] public string? ConfigRef;
    [JsonProperty("internal_name")] public string? InternalName;
}
