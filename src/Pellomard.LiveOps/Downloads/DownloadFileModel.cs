/*
 * Wire envelope for a download, whose bundle part may be absent.
 */
using Newtonsoft.Json;

namespace Pellomard.LiveOps.Downloads;

public sealed class DownloadFileModel
{
    [JsonProperty("asset_bundle")] public DownloadContentBundleModel? DownloadContentBundleModel;
}
