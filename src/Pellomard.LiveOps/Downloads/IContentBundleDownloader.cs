/*
 * Two-step contract: read the manifest first, then fetch the bundle it describes.
 */
namespace Pellomard.LiveOps.Downloads;

public interface IContentBundleDownloader
{
    Task<ContentBundleInformation> LoadContentBundleInformationAsync(string manifestUrl);

    Task<ContentBundleRequest?> DownloadContentBundleAsync(string url, string hash, string name);
}
