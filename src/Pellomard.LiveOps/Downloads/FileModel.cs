/*
 * Wire model naming the bundle file and manifest file for one platform.
 */
using Newtonsoft.Json;

namespace Pellomard.LiveOps.Downloads;

public sealed class FileModel
{
    [JsonProperty("platform")] public FilePlatformType FilePlatformType;
    [JsonProperty("file_name")] public string? FileName;
    [JsonProperty("manifest_file_name")] public string? ManifestFileName;
}
