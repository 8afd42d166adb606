/*
 * Downloads a bundle in two steps: its manifest gives the name and hash, then the bundle itself is
 * fetched with them. A missing address, name or archive path yields null.
 */
namespace Pellomard.LiveOps.Downloads;

public sealed class FileModelContentBundleDownloader(IContentBundleDownloader contentBundleDownloader, ILiveOpsLogger logger) : ILiveOpsFileDownloader
{
    public async Task<ILiveOpsFile?> DownloadFileAsync(DownloadFileModel model)
    {
        var bundle = model.DownloadContentBundleModel;
        if (bundle?.ContentBundleManifestUrl == null || bundle.ContentBundleUrl == null) return null;
        var information = await contentBundleDownloader.LoadContentBundleInformationAsync(bundle.ContentBundleManifestUrl);
        if (information.Name == null) return null;
        var request = await contentBundleDownloader.DownloadContentBundleAsync(bundle.ContentBundleUrl, information.Hash ?? "", information.Name);
        // ContentBundleLiveOpsFile opens its archive by path, so a request without one cannot back
        // a file.
        return request?.Path == null ? null : new ContentBundleLiveOpsFile(request, logger);
    }
}
