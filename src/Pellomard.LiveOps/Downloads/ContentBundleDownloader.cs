/*
 * Downloads bundle archives over HTTP, keeping uncached ones in memory and writing cached ones to
 * disk. LoadContentBundleAsyncInternal vets the address and hash, answers from disk if it can, and
 * otherwise runs FetchAttempt under the retry policy. FetchAttempt sorts each response into
 * failed, which is repeated, or done, which ends the loop with a request or null. Store puts the
 * bytes in place once their hash has matched.
 */
using Kubrano.Engine.Networking;
using Kubrano.Engine.Tasks;
using Pellomard.LiveOps.Http;

namespace Pellomard.LiveOps.Downloads;

/// <summary>
/// Fetches bundles with a 10-second limit per attempt, retrying every 500 ms after a network or server failure.
/// A refusal (4xx), an oversized body, a hash that does not match or an address that is not https or loopback ends
/// the download with none, so one bad bundle cannot hold the queue behind it for ever.
/// Cached bundles live under their hash in the data folder and are not fetched again.
/// </summary>
public sealed class ContentBundleDownloader
{
    public const int RetryDelay = 500;
    /// <summary>
    /// Equals 16,777,216 bytes; a body of exactly that size is accepted.
    /// </summary>
    public const int MaxBundleBytes = 16 * 1024 * 1024;
    public const string CacheFolderName = "/LiveOps/Bundles";

    private static readonly RetryPolicy Policy = RetryPolicy.Fixed(TimeSpan.FromMilliseconds(RetryDelay));

    private readonly ILiveOpsLogger logger;
    private readonly string cacheFolder;
    private readonly IDelayProvider delays;
    private readonly TimeSpan timeout;
    private readonly TimeProvider clock;

    /// <param name="clock">What each transfer's time-out runs on.</param>
    public ContentBundleDownloader(ILiveOpsLogger logger, string dataFolder, TimeProvider clock, IDelayProvider? delays = null, TimeSpan? timeout = null)
    {
        this.logger = logger;
        this.clock = clock ?? throw new ArgumentNullException(nameof(clock));
        // Trailing slashes are cut because CacheFolderName starts with one: "data/" and "data"
        // both give "data/LiveOps/Bundles".
        cacheFolder = dataFolder.TrimEnd('/', '\\') + CacheFolderName;
        this.delays = delays ?? FrameDelayProvider.Instance;
        this.timeout = timeout ?? TimeSpan.FromSeconds(10);
    }

    /// <summary>
    /// Lower-casing lets hashes that differ only in case share one file. The hash becomes part of
    /// the path, which is why LoadContentBundleAsyncInternal validates it before calling this.
    /// </summary>
    public string CachePathOf(string hash) => Path.Combine(cacheFolder, hash.ToLowerInvariant() + ".zip");

    /// <summary>
    /// The result carries Path when withCaching is true and Bytes when it is false; null means the
    /// download was refused. The hash and name are used only with caching.
    /// </summary>
    public async Task<ContentBundleRequest?> LoadContentBundleAsyncInternal(string url, bool withCaching, string? hash, string? name)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !TransportPolicy.IsAllowed(uri))
        {
            logger.LogError($"[PMRLiveOps][Download] Refused bundle address \"{url}\": only https or a loopback address");
            return null;
        }
        if (withCaching && !ContentBundleHash.IsValid(hash))
        {
            logger.LogError($"[PMRLiveOps][Download] Bundle \"{name}\" has no valid hash");
            return null;
        }
        // Files get this name only after their bytes matched the hash, so a hit is returned with
        // no request and no second hashing.
        if (withCaching && File.Exists(CachePathOf(hash!))) return new ContentBundleRequest(url, CachePathOf(hash!), null);

        var result = await Retry.RunAsync(Policy, (_, _) => FetchAttempt(uri, url, withCaching, hash, name), delays.RetryDelay());
        return result.Value;
    }

    private async Task<Attempt<ContentBundleRequest>> FetchAttempt(Uri uri, string url, bool withCaching, string? hash, string? name)
    {
        var response = await new WebRequest(uri.AbsoluteUri) { Timeout = timeout, Clock = clock }.SendAsync();
        // Transient outcomes: a 503 returns Failed and is tried again, while a 404 falls through
        // to the next check and ends the download.
        if (response.Result is WebRequestResult.ConnectionError or WebRequestResult.Timeout or WebRequestResult.Cancelled
            || response.StatusCode >= 500)
        {
            // GetLeftPart stops at the path, which keeps the query string out of the log.
            logger.Log($"[PMRLiveOps][Download] {uri.GetLeftPart(UriPartial.Path)} failed with response code {response.StatusCode}, retrying");
            return Attempt<ContentBundleRequest>.Failed;
        }
        if (response.StatusCode >= 400)
        {
            logger.LogError($"[PMRLiveOps][Download] {uri.GetLeftPart(UriPartial.Path)} refused with response code {response.StatusCode}");
            // Done with null stops the retry loop, whereas Failed would repeat a request the
            // server has already refused.
            return Attempt<ContentBundleRequest>.Done(null);
        }
        if (response.Bytes.Length > MaxBundleBytes)
        {
            logger.LogError($"[PMRLiveOps][Download] {uri.GetLeftPart(UriPartial.Path)} is larger than {MaxBundleBytes} bytes");
            return Attempt<ContentBundleRequest>.Done(null);
        }
        // Uncached downloads, such as manifests, leave here because there is no expected hash to
        // compare with.
        if (!withCaching) return Attempt<ContentBundleRequest>.Done(new ContentBundleRequest(url, null, response.Bytes));
        // Case is ignored because Of gives lower-case digits while IsValid also admits upper-case
        // ones.
        if (!string.Equals(ContentBundleHash.Of(response.Bytes), hash, StringComparison.OrdinalIgnoreCase))
        {
            logger.LogError($"[PMRLiveOps][Download] Bundle \"{name}\" does not match its manifest hash");
            return Attempt<ContentBundleRequest>.Done(null);
        }
        return Attempt<ContentBundleRequest>.Done(new ContentBundleRequest(url, Store(hash!, response.Bytes), null));
    }

    private string Store(string hash, byte[] bytes)
    {
        var path = CachePathOf(hash);
        Directory.CreateDirectory(cacheFolder);
        var temp = path + ".tmp";
        File.WriteAllBytes(temp, bytes);
        // The move comes after the full write, so a write cut short leaves only the .tmp file,
        // which the File.Exists lookup never takes for a cached bundle.
        File.Move(temp, path, overwrite: true);
        return path;
    }
}
