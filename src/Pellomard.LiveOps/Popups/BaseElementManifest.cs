using Newtonsoft.Json;

namespace Pellomard.LiveOps.Popups;

/// <summary>How the authoring side describes one popup element to the server.</summary>
public class BaseElementManifest
{
    [JsonProperty("internal_name")] public string? InternalName;
    [JsonProperty("description")] public string? Description;
    [JsonProperty("type")] public ElementTypeManifest Type;
}
