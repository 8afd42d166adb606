using Newtonsoft.Json;

namespace Pellomard.LiveOps.Popups;

/// <summary>A layout element of a type that carries no value this client reads.</summary>
public sealed class FallbackElementLayout : IElementLayout
{
    [JsonProperty("type")] public string? Type { get; set; }
    [JsonProperty("internal_name")] public string? InternalName { get; set; }
}
