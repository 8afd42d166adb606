/*
 * Stored form of the manifest cache, keyed by manifest address.
 */
using Newtonsoft.Json;

namespace Pellomard.LiveOps.Downloads;

public sealed class CachedManifests
{
    [JsonProperty("cached_manifests")] public Dictionary<string, ManifestCache> CachedManifestsDictionary = new();
}
