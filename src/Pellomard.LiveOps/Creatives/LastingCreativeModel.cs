using Newtonsoft.Json;

namespace PelloMard.LiveOps.Creatives;

/// <summary>A lobby icon with a valid-to time.</summary>
public sealed class LastingCreativeModel
{
    [JsonProperty("id")] public uint Id;
}
