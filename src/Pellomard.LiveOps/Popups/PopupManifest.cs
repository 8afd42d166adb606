/*
 * Describes a popup as JSON, with each field bound to its own key; nullable fields stay null when
 * their key is absent.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Pellomard.LiveOps.Popups;

public sealed class PopupManifest
{
    [JsonProperty("internal_name")] public string? Name;
    [JsonProperty("type")] public ManifestCreativeType Type;
    [JsonProperty("preview_image")] public string? PreviewFileName;
    [JsonProperty("layout")] public BaseElementManifest[]? Layout;
    /// <summary>
    /// Kept as a raw token, so no fixed shape is demanded of it.
    /// </summary>
    [JsonProperty("bundles")] public JToken? Bundles;
    [JsonProperty("min_supported_version")] public string? MinSupportedVersion;
}
