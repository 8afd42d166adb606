/*
 * Stored name and hash of the bundle that one manifest lists.
 */
using Newtonsoft.Json;

namespace Pellomard.LiveOps.Downloads;

public sealed class ManifestCache
{
    [JsonProperty("asset_bundle_name")] public string? ContentBundleName;
    [JsonProperty("asset_bundle_hash")] public string? ContentBundleHash;
}
