using System.Diagnostics;
using System.Globalization;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Kubrano.Engine.Networking;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.Rendering.Images;
using Kubrano.Engine.Services;
using Pellomard.Logger.Logging;
using PellomardPlatform.Core.Json;
using EngineLog = Kubrano.Engine.Logging.Log;
using EngineResources = Kubrano.Engine.Services.Resources;

namespace PellomardPlatform.Core.Downloads;

/// <summary>
/// URLs to local files in a cache named by the URL's hash: at most a few transfers at once, one per URL, ".gz"
/// unpacked, built-in "resources://" content served without network. A file is cached only once it is whole.
/// Pictures become textures kept by URL.
/// </summary>
public partial class FileDownloader : IFileDownloader
{
    public const string ResourcesPrefix = "resources://";
    // Bounds what a server's ".gz" may unpack to on the player's disk.
    public const long MaxUnpackedBytes = 64L * 1024 * 1024;

    // Unbounded in the protocol; kept bounded: a transfer that never ends would hold one of the few slots for the whole run.
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    /// <summary>How often a running transfer reports its progress.</summary>
    public static readonly TimeSpan ProgressInterval = TimeSpan.FromMilliseconds(100);

    private readonly Func<TextResources> resources = () => EngineResources.Loader;
    private readonly TimeProvider clock;
    private bool initialized;
    private FileDownloaderSettings settings = new();
    private readonly Dictionary<string, FileDownloadTask> downloadingFiles = new(StringComparer.Ordinal);
    private readonly HashSet<FileDownloadTask> activeDownloads = new();
    private readonly Dictionary<string, TaskCompletionSource<Texture2D?>> downloadingTextures = new(StringComparer.Ordinal);

    /// <summary>The platform's downloader, its waits on the platform's clock.</summary>
    public FileDownloader(TimeProvider clock) => this.clock = clock ?? throw new ArgumentNullException(nameof(clock));

    /// <summary>A downloader of its own: its cache folder, how long one transfer may take, where its built-in files are read, and the clock of its waits.</summary>
    public FileDownloader(string downloadPath, TimeSpan? timeout = null, Func<TextResources>? resources = null, TimeProvider? clock = null)
    {
        DownloadPath = downloadPath;
        TransferTimeout = timeout ?? Timeout;
        if (resources != null) this.resources = resources;
#pragma warning disable RS0030 // A downloader of its own, which tests and the rules' stand-alone loader make: its waits run on the system clock unless it is given one.
        this.clock = clock ?? TimeProvider.System;
#pragma warning restore RS0030
    }

    /// <summary>The run's downloader, kept by its platform services: its cache folder is the run's data folder.</summary>
    public static FileDownloader Instance => SDKCore.Instance.FileDownloader;

    public string DownloadPath { get; set; } = PersistentDataFolder.Combine("FileDownloader");

    /// <summary>How long one transfer may take.</summary>
    public TimeSpan TransferTimeout { get; init; } = Timeout;

    public int MaxConcurrentDownloads { get; set; } = 3;

    public static bool IsAcceptedUrl(string? url)
        => !string.IsNullOrEmpty(url)
            && (url.StartsWith(ResourcesPrefix, StringComparison.Ordinal)
                || url.StartsWith("http://", StringComparison.OrdinalIgnoreCase)
                || url.StartsWith("https://", StringComparison.OrdinalIgnoreCase));

    public string LocalFilenameForUrl(string url)
    {
        Init();
        var stem = Path.Combine(DownloadPath, Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(url))));
        var withExtension = HasExtension(url) ? stem + PathExtension(url) : null;
        var target = withExtension ?? stem;
        ProcessResourcesFiles(url, target);
        MigrateOldCaches(url, stem, withExtension);
        return target;
    }

    public bool FileAlreadyDownloaded(string? url) => !string.IsNullOrEmpty(url) && File.Exists(LocalFilenameForUrl(url));

    public Task<string?> DownloadFile(string url, Action<float>? progressCallback)
    {
        Logs.Info?.Log($"[FD] Downloading \"{url}\"");
        if (!IsAcceptedUrl(url))
        {
            // A local path or another scheme from a server reply would read or reach what it should not.
            Logs.Error?.Log($"[FD] Refused \"{url}\": only http, https and resources:// are downloaded");
            return Task.FromResult<string?>(null);
        }
        string path;
        try
        {
            path = LocalFilenameForUrl(url);
        }
        catch (ArgumentException e)
        {
            // A built-in path that leaves the built-in files.
            Logs.Error?.Log($"[FD] Refused \"{url}\": {e.Message}");
            return Task.FromResult<string?>(null);
        }
        Logs.Info?.Log($"[FD] File \"{url}\" cached path is \"{path}\"");
        if (File.Exists(path))
        {
            Logs.Info?.Log($"[FD] File \"{url}\" is cached");
            return Task.FromResult<string?>(path);
        }
        if (url.StartsWith(ResourcesPrefix, StringComparison.Ordinal))
        {
            // Built-in files are not on any network.
            Logs.Error?.Log($"[FD] No built-in file \"{url}\"");
            return Task.FromResult<string?>(null);
        }
        Logs.Info?.Log($"[FD] File \"{url}\" is not cached");
        return PushFileOntoQueue(url, progressCallback);
    }

    public async Task<Texture2D?> DownloadTexture(string url, Action<float>? progressCallback)
    {
        if (string.IsNullOrWhiteSpace(url)) return null;
        if (downloadingTextures.TryGetValue(url, out var known)) return await known.Task;
        var completion = new TaskCompletionSource<Texture2D?>(TaskCreationOptions.RunContinuationsAsynchronously);
        downloadingTextures[url] = completion;
        Texture2D? texture = null;
        try
        {
            var path = await DownloadFile(url, progressCallback);
            if (!string.IsNullOrEmpty(path)) texture = LoadTexture(url, path);
        }
        catch (Exception e)
        {
            // Waiters on this URL are answered, not stranded.
            EngineLog.Exception(e, $"[FD] texture of \"{url}\"");
        }
        if (texture == null && downloadingTextures.TryGetValue(url, out var current) && current == completion) downloadingTextures.Remove(url);
        completion.TrySetResult(texture);
        return texture;
    }

    public async Task<Sprite?> DownloadSprite(string url, Action<float>? progressCallback)
    {
        var texture = await DownloadTexture(url, progressCallback);
        return texture == null ? null : new Sprite(texture, new Kubrano.Engine.Core.Rect(0, 0, texture.Width, texture.Height)) { PixelsPerUnit = 100f };
    }

    public bool RemoveFromCache(string? url) => !string.IsNullOrWhiteSpace(url) && downloadingTextures.Remove(url);

    private Texture2D? LoadTexture(string url, string path)
    {
        var file = new FileInfo(path);
        if (file.Length > MaxUnpackedBytes)
        {
            Logs.Error?.Log($"[FD] File \"{url}\" of {file.Length} bytes is too large for a picture");
            return null;
        }
        var texture = ImageDecoding.Decode(File.ReadAllBytes(path), url);
        if (texture != null) return texture;
        // A body that is no picture (an error page served as 200, say) must not stay cached for good.
        Logs.Error?.Log($"[FD] File \"{url}\" is not a picture; its cached copy is removed");
        if (!url.StartsWith(ResourcesPrefix, StringComparison.Ordinal)) File.Delete(path);
        downloadingFiles.Remove(url);
        return null;
    }

    private async Task<string?> PushFileOntoQueue(string url, Action<float>? progressCallback)
    {
        if (downloadingFiles.TryGetValue(url, out var running))
        {
            Logs.Info?.Log($"[FD] File \"{url}\" is already being downloaded");
            return await running.TaskCompletionSource.Task;
        }
        var task = new FileDownloadTask(progressCallback);
        downloadingFiles[url] = task;
        string? result = null;
        try
        {
            while (activeDownloads.Count >= MaxConcurrentDownloads) await Task.WhenAny(activeDownloads.Select(t => t.TaskCompletionSource.Task));
            result = await Transfer(url, task);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, $"[FD] download of \"{url}\"");
        }
        if (result == null) downloadingFiles.Remove(url);
        task.TaskCompletionSource.TrySetResult(result);
        return result;
    }

    private async Task<string?> Transfer(string url, FileDownloadTask task)
    {
        Logs.Info?.Log($"[FD] Starting download \"{url}\"");
        activeDownloads.Add(task);
        var progressCallback = task.ProgressCallback;
        try
        {
            var started = Stopwatch.GetTimestamp();
            var request = new WebRequest(url) { Timeout = TransferTimeout, Clock = clock };
            var response = await WithProgress(request, progressCallback);
            Logs.Info?.Log(string.Format(CultureInfo.InvariantCulture, "[FD] Downloaded \"{0}\" {1} bytes in {2} seconds",
                url, response.Bytes.Length, Stopwatch.GetElapsedTime(started).TotalSeconds));
            // Only a 2xx body is the file: a 3xx one, taken as below 400 would be, would be cached as the file for good.
            if (response.Result != WebRequestResult.Success || response.StatusCode is < 200 or >= 300) return null;

            CreateDownloadFolder();
            var path = LocalFilenameForUrl(url);
            // Through a temporary file, not straight to the cache path: the cache never expires, so a write cut by a crash would be served for good.
            var temp = path + JSON.TempSuffix;
            try
            {
                using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
                {
                    if (url.EndsWith(".gz", StringComparison.Ordinal)) Unpack(response.Bytes, file);
                    else file.Write(response.Bytes);
                    FileSync.Default.Flush(file);
                }
                File.Move(temp, path, overwrite: true);
                return path;
            }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                EngineLog.Exception(e, $"[FD] writing \"{url}\"");
                if (File.Exists(temp)) File.Delete(temp);
                return null;
            }
        }
        finally
        {
            activeDownloads.Remove(task);
        }
    }

    // Reports every interval while the transfer runs and once when it ends; the end is not held back to the next report.
    private async Task<WebResponse> WithProgress(WebRequest request, Action<float>? progressCallback)
    {
        var send = request.SendAsync();
        if (progressCallback == null) return await send;
        using (var stop = new CancellationTokenSource())
        {
            while (!send.IsCompleted)
            {
                progressCallback(request.DownloadProgress);
                await Task.WhenAny(send, Task.Delay(ProgressInterval, clock, stop.Token));
            }
            await stop.CancelAsync();
        }
        var response = await send;
        progressCallback(request.DownloadProgress);
        return response;
    }

    internal static void Unpack(byte[] bytes, Stream output)
    {
        using var gzip = new GZipStream(new MemoryStream(bytes), CompressionMode.Decompress);
        var buffer = new byte[81920];
        long total = 0;
        int read;
        while ((read = gzip.Read(buffer, 0, buffer.Length)) > 0)
        {
            total += read;
            if (total > MaxUnpackedBytes) throw new InvalidDataException($"The unpacked file passes {MaxUnpackedBytes} bytes");
            output.Write(buffer, 0, read);
        }
    }

    // A plain file in the folder's place (copied in by hand, or left by a broken disk) is set aside, not fought over.
    private void CreateDownloadFolder()
    {
        if (File.Exists(DownloadPath))
        {
            var kept = Kubrano.Engine.Services.DurableFile.SetAside(DownloadPath)
                ?? throw new IOException($"The file {DownloadPath} is where the game keeps its downloads: move or delete it");
            EngineLog.Warning($"[FD] A file stood where the download folder belongs; it is kept as {Path.GetFileName(kept)}");
        }
        Directory.CreateDirectory(DownloadPath);
    }

    private void Init()
    {
        if (initialized) return;
        settings = JSON.DeserializeFromResources("FileDownloader", new FileDownloaderSettings(), optional: true);
        initialized = true;
    }

    private void ProcessResourcesFiles(string url, string target)
    {
        if (settings.Predownloaded != null && settings.Predownloaded.TryGetValue(url, out var replaced)) url = replaced;
        if (!url.StartsWith(ResourcesPrefix, StringComparison.Ordinal)) return;
        var bytes = resources().LoadBytes(url[ResourcesPrefix.Length..]);
        if (bytes == null) return;
        CreateDownloadFolder();
        var temp = target + JSON.TempSuffix;
        File.WriteAllBytes(temp, bytes);
        File.Move(temp, target, overwrite: true);
    }

    private void MigrateOldCaches(string url, string stem, string? withExtension)
    {
        var legacy = Path.Combine(DownloadPath, LegacyName(url));
        if (withExtension == null)
        {
            Move(legacy, stem);
            return;
        }
        Move(legacy, withExtension);
        Move(stem, withExtension);
    }

    private static void Move(string from, string to)
    {
        if (!File.Exists(from) || File.Exists(to)) return;
        File.Move(from, to);
        Logs.Info?.Log($"[FD] File migrated \nfrom: {from} \nto: {to}");
    }

    private static string LastSegment(string url) => url[(url.LastIndexOf('/') + 1)..];

    private static bool HasExtension(string url)
    {
        var segment = LastSegment(url);
        var dot = segment.LastIndexOf('.');
        return dot >= 0 && dot < segment.Length - 1;
    }

    /// <summary>The extension of the URL's path part, query left out; "." when that part has none.</summary>
    private static string PathExtension(string url)
    {
        var path = Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https" ? uri.AbsolutePath : url.Split('?')[0];
        var extension = Path.GetExtension(LastSegment(path));
        return string.IsNullOrEmpty(extension) ? (OperatingSystem.IsWindows() ? "" : ".") : extension;
    }

    private static string LegacyName(string url)
    {
        var segment = LastSegment(url);
        var dot = segment.LastIndexOf('.');
        var extension = dot >= 0 ? segment[dot..] : "";
        var name = new StringBuilder(url).Replace('.', '_').Replace(':', '_').Replace('?', '_').Replace('/', '_').ToString();
        return SafeFileName(name + extension);
    }

    private static string SafeFileName(string name)
    {
        foreach (var c in Path.GetInvalidFileNameChars()) name = name.Replace(c, '_');
        return name;
    }
}
