using Kubrano.Engine.Rendering;

namespace PellomardPlatform.Core.Downloads;

public interface IFileDownloader
{
    string DownloadPath { get; set; }

    int MaxConcurrentDownloads { get; set; }

    string LocalFilenameForUrl(string url);

    bool FileAlreadyDownloaded(string? url);

    Task<string?> DownloadFile(string url, Action<float>? progressCallback);

    /// <summary>A texture of the downloaded picture, kept for later callers of the URL; null when it fails or is no picture.</summary>
    Task<Texture2D?> DownloadTexture(string url, Action<float>? progressCallback);

    /// <summary>A sprite over the whole texture of <see cref="DownloadTexture"/>.</summary>
    Task<Sprite?> DownloadSprite(string url, Action<float>? progressCallback);

    /// <summary>Forgets the URL's kept texture (the cached file stays); false when there was none.</summary>
    bool RemoveFromCache(string? url);
}
