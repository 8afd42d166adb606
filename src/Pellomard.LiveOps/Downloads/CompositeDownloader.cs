/*
 * Asks the downloaders in the order given and returns the first file found, so a later one runs
 * only after the earlier ones gave null.
 */
namespace Pellomard.LiveOps.Downloads;

public class CompositeDownloader(params ILiveOpsFileDownloader[] downloaders) : ILiveOpsFileDownloader
{
    public async Task<ILiveOpsFile?> DownloadFileAsync(DownloadFileModel model)
    {
        foreach (var downloader in downloaders)
        {
            var file = await downloader.DownloadFileAsync(model);
            if (file != null) return file;
        }
        return null;
    }
}
