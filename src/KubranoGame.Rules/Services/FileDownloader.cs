using Kubrano.Engine.Services;
using PlatformFileDownloader = PellomardPlatform.Core.Downloads.FileDownloader;

namespace KubranoGame.Rules.Services;

/// <summary>
/// The game's files through the platform's downloader: built-in files by "resources://" URL, downloads over http and
/// https kept in its cache. Any other URL (a local path among them) comes from outside data and is refused.
/// </summary>
public class FileDownloader : IFileDownloader
{
    public const string ResourcesPrefix = PlatformFileDownloader.ResourcesPrefix;

    private readonly Func<PlatformFileDownloader> files;

    /// <summary>Over a downloader of its own, with its cache in <paramref name="cacheFolder"/>.</summary>
    public FileDownloader(string cacheFolder, TimeSpan? timeout = null, Func<TextResources>? resources = null)
    {
        var own = new PlatformFileDownloader(cacheFolder, timeout ?? TimeSpan.FromSeconds(15), resources);
        files = () => own;
    }

    /// <summary>Over the downloader <paramref name="files"/> gives at each call.</summary>
    public FileDownloader(Func<PlatformFileDownloader> files) => this.files = files;

    public static bool IsAcceptedUrl(string? url) => PlatformFileDownloader.IsAcceptedUrl(url);

    public async Task<string?> FetchAsync(string url, CancellationToken cancellationToken = default)
    {
        if (cancellationToken.IsCancellationRequested) return null;
        try
        {
            // The transfer goes on for the other callers of the URL; this one stops waiting.
            return await files().DownloadFile(url, null).WaitAsync(cancellationToken);
        }
        catch (OperationCanceledException) when (cancellationToken.IsCancellationRequested)
        {
            return null;
        }
    }
}
