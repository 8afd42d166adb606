/*
 * Turns a URL into a local file path, or null when the URL is refused or its download fails.
 * FetchAsync filters with IsAcceptedUrl, then asks the resources loader for built-in names, or
 * looks in the cache folder and downloads on a miss. Cached files are not checked for age, so a
 * URL keeps its downloaded content until that file is removed.
 */
using System.Security.Cryptography;
using System.Text;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Networking;
using Kubrano.Engine.Services;

namespace PelloMard.KubranoGame.Services;

/// <summary>
/// Built-in files by "resources://" URL, downloads over http and https kept in a cache folder named after
/// the URL. Any other URL (a local path among them) comes from outside data and is refused.
/// </summary>
public class FileDownloader : IFileDownloader
{
    public const string ResourcesPrefix = "resources://";

    private readonly string cacheFolder;
    private readonly TimeSpan timeout;
    /// <summary>
    /// A delegate, so the default reads Resources.Loader at each built-in fetch, not at
    /// construction.
    /// </summary>
    private readonly Func<TextResources> resources;

    public FileDownloader(string cacheFolder, TimeSpan? timeout = null, Func<TextResources>? resources = null)
    {
        this.cacheFolder = cacheFolder;
        this.timeout = timeout ?? TimeSpan.FromSeconds(15);
        this.resources = resources ?? (() => Resources.Loader);
    }

    public static bool IsAcceptedUrl(string? url)
        => !string.IsNullOrEmpty(url)
            && (url.StartsWith(ResourcesPrefix, StringComparison.Ordinal)
                || url.StartsWith("http://", StringComparison.OrdinalIgnoreCase)
                || url.StartsWith("https://", StringComparison.OrdinalIgnoreCase));

    public async Task<string?> FetchAsync(string url, CancellationToken cancellationToken = default)
    {
        if (!IsAcceptedUrl(url))
        {
            Log.Error("[FileDownloader] refused \"" + url + "\": only http, https and resources:// are accepted");
            return null;
        }

        if (url.StartsWith(ResourcesPrefix, StringComparison.Ordinal))
        {
            try
            {
                return resources().FindFile(url[ResourcesPrefix.Length..]);
            }
            catch (ArgumentException exception)
            {
                Log.Error("[FileDownloader] " + exception.Message);
                return null;
            }
        }

        // The hash makes 64 hex characters of any URL, so slashes, queries and long addresses
        // still give a valid file name.
        string path = Path.Combine(cacheFolder, Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(url))));
        if (File.Exists(path))
        {
            return path;
        }

        WebRequest request;
        try
        {
            request = WebRequest.Get(url);
        }
        catch (ArgumentException exception)
        {
            // "http://" in front of something that is no address: refused like any other URL that cannot be fetched.
            Log.Error("[FileDownloader] " + exception.Message);
            return null;
        }

        request.Timeout = timeout;
        WebResponse response = await request.SendAsync(cancellationToken);
        if (!response.IsSuccess)
        {
            Log.Warning("[FileDownloader] " + response + " " + response.Error);
            return null;
        }

        Directory.CreateDirectory(cacheFolder);
        // Written beside the target and moved once complete: a write cut short leaves nothing at
        // the path the cache check accepts.
        string temporary = path + ".tmp";
        // Cancelling stops the request, but no longer this write once the response is in.
        await File.WriteAllBytesAsync(temporary, response.Bytes, CancellationToken.None);
        File.Move(temporary, path, overwrite: true);
        return path;
    }
}
