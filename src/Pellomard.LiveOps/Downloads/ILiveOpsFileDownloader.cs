namespace PelloMard.LiveOps.Downloads;

public interface ILiveOpsFileDownloader
{
    Task<ILiveOpsFile?> DownloadFileAsync(DownloadFileModel model);
}
