/*
 * Wire model joining a bundle type with its per-platform files.
 */
using Newtonsoft.Json;

namespace Pellomard.LiveOps.Downloads;

public sealed class BundlesModel
{
    [JsonProperty("type")] public BundleType BundleType;
    [JsonProperty("files")] public List<FileModel>? FileModels;
}
