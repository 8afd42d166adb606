/*
 * Keeps files in memory in front of another downloader. A hit returns the same CachedLiveOpsFile,
 * so its callers share popups and load state; on a miss the inner file is wrapped and stored. The
 * wrapper calls RemoveCache when it really unloads, after which the inner downloader is asked
 * again.
 */
namespace Pellomard.LiveOps.Downloads;

/// <summary>Keeps downloaded files by bundle address, so a bundle used by several creatives is opened once.</summary>
public sealed class RuntimeCacheDownloader(ILiveOpsFileDownloader inner, ILiveOpsFilesInUse filesInUse, ILiveOpsLogger logger)
    : ILiveOpsFileDownloader, ILiveOpsFileCache
{
    private readonly Dictionary<string, ILiveOpsFile> files = new();

    public async Task<ILiveOpsFile?> DownloadFileAsync(DownloadFileModel model)
    {
        var url = model.DownloadContentBundleModel?.ContentBundleUrl ?? "";
        if (files.TryGetValue(url, out var cached))
        {
            logger.Log("[PMRLiveOps][Files] Load cache (" + url + ")");
            return cached;
        }
        logger.Log("[PMRLiveOps][Files] Not found cache (" + url + ")");
        var file = await inner.DownloadFileAsync(model);
        // Failures are not stored, so the next request for this address tries again.
        if (file == null) return null;
        logger.Log("[PMRLiveOps][Files] Create cache (" + url + ")");
        var wrapper = new CachedLiveOpsFile(file, filesInUse, this);
        files[url] = wrapper;
        return wrapper;
    }

    public void RemoveCache(ILiveOpsFile file)
    {
        foreach (var (url, cached) in files)
        {
            // Matched by reference, so it is the wrapper that must be passed, not the file inside
            // it.
            if (!ReferenceEquals(cached, file)) continue;
            logger.Log("[PMRLiveOps][Files] Remove cache (" + url + ")");
            // Returning right after the removal keeps the loop from going on over a changed
            // dictionary.
            files.Remove(url);
            return;
        }
    }
}
