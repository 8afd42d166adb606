/*
 * Wire model with the addresses of a bundle and its manifest.
 */
using Newtonsoft.Json;

namespace Pellomard.LiveOps.Downloads;

public sealed class DownloadContentBundleModel
{
    [JsonProperty("manifest_url")] public string? ContentBundleManifestUrl;
    [JsonProperty("url")] public string? ContentBundleUrl;
}
