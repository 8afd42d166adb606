/*
 * Adapts ContentBundleDownloader to the two-step contract: manifests are fetched uncached and
 * parsed from memory, while bundles go through the disk cache and hash check. A manifest that
 * fails to load or parse comes back as default.
 */
namespace Pellomard.LiveOps.Downloads;

public sealed class LiveOpsContentBundleDownloader(ContentBundleDownloader contentBundleDownloader, ILiveOpsLogger logger) : IContentBundleDownloader
{
    public async Task<ContentBundleInformation> LoadContentBundleInformationAsync(string manifestUrl)
    {
        var request = await contentBundleDownloader.LoadContentBundleAsyncInternal(manifestUrl, false, null, null);
        if (request?.Bytes == null) return default;
        try
        {
            // Only the first listed bundle counts. A missing or empty list gives default, whose
            // null Name callers read as no bundle.
            var first = BundleManifest.Read(request.Bytes).Bundles?.FirstOrDefault();
            return first == null ? default : new ContentBundleInformation(first.Name, first.Hash);
        }
        catch (InvalidDataException e)
        {
            logger.LogError($"[PMRLiveOps][Download] {e.Message}");
            return default;
        }
    }

    public Task<ContentBundleRequest?> DownloadContentBundleAsync(string url, string hash, string name)
        => contentBundleDownloader.LoadContentBundleAsyncInternal(url, true, hash, name);
}
