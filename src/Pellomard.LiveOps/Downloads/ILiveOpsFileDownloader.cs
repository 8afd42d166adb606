/*
 * Turns a download model into a file, or null without one.
 */
namespace Pellomard.LiveOps.Downloads;

public interface ILiveOpsFileDownloader
{
    Task<ILiveOpsFile?> DownloadFileAsync(DownloadFileModel model);
}
