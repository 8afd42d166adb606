using PelloMardPlatform.Core.Downloads;

namespace PelloMard.KubranoTrek.Platform;

/// <summary>The game's files come through the platform's downloader and its cache.</summary>
public sealed class SdkFileDownloader : PelloMard.KubranoGame.Services.IFileDownloader
{
    public Task<string?> FetchAsync(string url, CancellationToken cancellationToken = default)
        => cancellationToken.IsCancellationRequested ? Task.FromResult<string?>(null) : FileDownloader.Instance.DownloadFile(url, null);
}
