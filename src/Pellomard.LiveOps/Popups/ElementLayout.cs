/*
 * Pairs a layout element's type and name with a value whose class ElementLayoutConverter picks.
 */
using Newtonsoft.Json;

namespace Pellomard.LiveOps.Popups;

public sealed class ElementLayout<T> : IElementLayout
{
    [JsonProperty("value")] public T? Value;
    [JsonProperty("type")] public string? Type { get; set; }
    [JsonProperty("internal_name")] public string? InternalName { get; set; }
}
