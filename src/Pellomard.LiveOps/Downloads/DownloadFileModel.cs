using Newtonsoft.Json;

namespace PelloMard.LiveOps.Downloads;

public sealed class DownloadFileModel
{
    [JsonProperty("asset_bundle")] public DownloadContentBundleModel? DownloadContentBundleModel;
}
