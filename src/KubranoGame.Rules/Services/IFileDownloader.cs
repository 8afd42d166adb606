namespace KubranoGame.Rules.Services;

/// <summary>Fetches a file by URL and answers the path of a local copy, or null when it could not be had.</summary>
public interface IFileDownloader
{
    Task<string?> FetchAsync(string url, CancellationToken cancellationToken = default);
}
