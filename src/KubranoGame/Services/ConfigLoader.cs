using Kubrano.Engine.Logging;
using Kubrano.Engine.Services;
using Kubrano.Engine.Tasks;
using Newtonsoft.Json;
using PelloMard.KubranoGame.Settings;

namespace PelloMard.KubranoGame.Services;

/// <summary>
/// Keeps one downloadable configuration file: the copy read last time (by path in the preferences), else
/// the built-in copy, then every newer URL an init-call reply names, downloaded with retries.
/// </summary>
public class ConfigLoader<T> where T : class
{
    public const string ConfigCacheKeyPrefix = "PMR_ConfigCache_";

    /// <summary>About six minutes of retries by default; then the copy in use stays until the next init-call reply.</summary>
    public const int MaxAttempts = 12;

    public static readonly TimeSpan MaxRetryDelay = TimeSpan.FromSeconds(60);

    private static readonly RetryPolicy Policy = new(MaxAttempts, RetryDelayBefore);

    private readonly string configId;
    private readonly string configCacheKey;
    private readonly IFileDownloader downloader;
    private readonly Func<TimeSpan, CancellationToken, Task> retryDelay;
    private readonly List<Action<T>> onConfigLoaded = new() { _ => { } };
    private TaskCompletionSource<T> loadingTaskCompletionSource = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private CancellationTokenSource? cancellationTokenSource;
    private string? lastReadFilePath;

    public ConfigLoader(string configId, IFileDownloader downloader, Func<CancellationToken, Task>? retryDelay = null)
    {
        this.configId = configId;
        this.downloader = downloader;
        this.retryDelay = retryDelay == null ? Task.Delay : (_, token) => retryDelay(token);
        configCacheKey = ConfigCacheKeyPrefix + configId;
    }

    public Task<T> LoadingTask => loadingTaskCompletionSource.Task;

    public T? LatestConfig { get; private set; }

    /// <summary>Delivers the cached or built-in copy at once; a cached file that is gone falls back to the built-in copy.</summary>
    public void Init(IGameServer? gameServer = null)
    {
        bool delivered = PlayerPrefs.HasKey(configCacheKey) && ReadConfig(PlayerPrefs.GetString(configCacheKey)) != null;
        if (!delivered)
        {
            TryLoadFromResources();
        }

        gameServer?.RegisterInitCallHandler(OnInitCallResponse);
    }

    public void RegisterInitCallHandler(Action<T> handler)
    {
        onConfigLoaded.Add(handler);
        if (LoadingTask.IsCompletedSuccessfully && LatestConfig != null)
        {
            handler(LatestConfig);
        }
    }

    public void UnregisterInitCallHandler(Action<T> handler) => onConfigLoaded.Remove(handler);

    public void TryLoadFromResources()
    {
        string? text = Resources.LoadText("Configs/" + configId);
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        T value = JsonConvert.DeserializeObject<T>(text) ?? throw new InvalidOperationException("Built-in config " + configId + " is empty.");
        SetConfig(value);
    }

    public void OnInitCallResponse(InitCallResponse response)
    {
        cancellationTokenSource?.Cancel();
        cancellationTokenSource = null;
        if (response.Configs == null || !response.Configs.TryGetValue(configId, out InitCallConfigEntry? entry) || string.IsNullOrEmpty(entry?.Url))
        {
            return;
        }

        if (LoadingTask.IsCompleted)
        {
            loadingTaskCompletionSource = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        }

        cancellationTokenSource = new CancellationTokenSource();
        _ = Load(entry.Url, cancellationTokenSource.Token);
    }

    /// <summary>The pause before retry number <paramref name="attempt"/> (from 1): one second, doubling up to a minute.</summary>
    public static TimeSpan RetryDelayBefore(int attempt)
        => TimeSpan.FromSeconds(Math.Min(MaxRetryDelay.TotalSeconds, Math.Pow(2, Math.Clamp(attempt - 1, 0, 30))));

    public async Task<T?> Load(string url, CancellationToken token)
    {
        var result = await Retry.RunAsync(Policy, async (_, ct) =>
        {
            try
            {
                string? path = await downloader.FetchAsync(url, ct);
                return string.IsNullOrEmpty(path) ? Attempt<string>.Failed : Attempt<string>.Done(path);
            }
            catch (Exception e) when (e is not OperationCanceledException || !ct.IsCancellationRequested)
            {
                Log.Warning("config (" + typeof(T).Name + " loading failed for url: " + url);
                return Attempt<string>.Failed;
            }
        }, retryDelay, token: token);
        if (result.End == RetryEnd.GaveUp)
        {
            Log.Error("config (" + typeof(T).Name + ") gave up on url " + url + " after " + MaxAttempts + " attempts; the copy in use stays");
        }

        return result.Succeeded && !token.IsCancellationRequested ? ReadConfig(result.Value!) : null;
    }

    public T? ReadConfig(string path)
    {
        if (path == lastReadFilePath)
        {
            if (!LoadingTask.IsCompleted && LatestConfig != null)
            {
                loadingTaskCompletionSource.TrySetResult(LatestConfig);
            }

            return LatestConfig;
        }

        T? value = Levels.ChapterLevelHelper.ReadJsonFile<T>(path);
        if (value != null)
        {
            PlayerPrefs.SetString(configCacheKey, path);
            lastReadFilePath = path;
            SetConfig(value);
        }

        return value;
    }

    public void SetConfig(T value)
    {
        LatestConfig = value;
        loadingTaskCompletionSource.TrySetResult(value);
        foreach (Action<T> handler in onConfigLoaded.ToArray())
        {
            // A consumer's fault stays with that consumer: the others still get the new copy.
            try
            {
                handler(value);
            }
            catch (Exception exception)
            {
                Log.Error("config (" + typeof(T).Name + ") handler failed: " + exception.Message);
            }
        }
    }
}
