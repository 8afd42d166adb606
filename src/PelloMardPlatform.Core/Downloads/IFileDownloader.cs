/*
 * Contract for downloading files by URL into a settable folder, with a limit on parallel downloads
 * and optional progress.
 */
namespace PelloMardPlatform.Core.Downloads;

public interface IFileDownloader
{
    string DownloadPath { get; set; }

    int MaxConcurrentDownloads { get; set; }

    string LocalFilenameForUrl(string url);

    bool FileAlreadyDownloaded(string? url);

    Task<string?> DownloadFile(string url, Action<float>? progressCallback);
}
