using Newtonsoft.Json;

namespace Pellomard.LiveOps.Triggers;

/// <summary>Creatives received and not yet shown.</summary>
public sealed class CreativesCache
{
    [JsonProperty("creatives")] public List<CreativeModel> Creatives = new();
}
