/*
 * Puts a persistent manifest cache in front of another bundle downloader. The constructor loads
 * the stored entries once; a lookup then answers from them, or asks the inner downloader, adds the
 * result and saves. Bundle downloads pass straight through.
 */
namespace Pellomard.LiveOps.Downloads;

/// <summary>Each manifest is fetched once per installation; its name and hash are kept in a file.</summary>
public sealed class ManifestCachingContentBundleDownloaderProxy : IContentBundleDownloader
{
    private readonly IContentBundleDownloader inner;
    private readonly IDataCache<CachedManifests> cache;
    private readonly ILiveOpsLogger logger;
    private readonly CachedManifests manifests;

    public ManifestCachingContentBundleDownloaderProxy(IContentBundleDownloader inner, IDataCache<CachedManifests> cache, ILiveOpsLogger logger)
    {
        this.inner = inner;
        this.cache = cache;
        this.logger = logger;
        manifests = cache.LoadData() ?? new CachedManifests();
        // An explicit null in the stored JSON replaces the field's initial dictionary, and the
        // lookups need one.
        manifests.CachedManifestsDictionary ??= new();
    }

    public async Task<ContentBundleInformation> LoadContentBundleInformationAsync(string manifestUrl)
    {
        // A stored null entry counts as a miss. Entries have no expiry, so a known address keeps
        // its name and hash even if the manifest behind it changes.
        if (manifests.CachedManifestsDictionary.TryGetValue(manifestUrl, out var cached) && cached != null)
        {
            logger.Log($"[PMRLiveOps][Files] Manifest loaded from cache ({manifestUrl})");
            return new ContentBundleInformation(cached.ContentBundleName, cached.ContentBundleHash);
        }
        var information = await inner.LoadContentBundleInformationAsync(manifestUrl);
        // A manifest that names no bundle is not kept: a cached miss would refuse the creative for good.
        if (information.Name == null) return information;
        manifests.CachedManifestsDictionary[manifestUrl] = new ManifestCache
        {
            ContentBundleName = information.Name,
            ContentBundleHash = information.Hash,
        };
        // CacheData replaces the whole stored value, so the full set is written, not just the new
        // entry.
        cache.CacheData(manifests);
        logger.Log($"[PMRLiveOps][Files] Manifest cached ({manifestUrl})");
        return information;
    }

    public Task<ContentBundleRequest?> DownloadContentBundleAsync(string url, string hash, string name)
        => inner.DownloadContentBundleAsync(url, hash, name);
}
