using Kubrano.Engine.Logging;
using Kubrano.Engine.Services;
using Kubrano.Engine.Tasks;
using KubranoGame.Rules.Services;
using KubranoGame.Rules.Settings;
using Newtonsoft.Json;

namespace KubranoGame.Services;

/// <summary>
/// Keeps one downloadable configuration file: the copy read last time (by path in the preferences), else
/// the built-in copy, then every newer URL an init-call reply names, downloaded with retries.
/// </summary>
public class ConfigLoader<T> where T : class
{
    public const string ConfigCacheKeyPrefix = "PMR_ConfigCache_";

    /// <summary>A failed download is tried again every second until it gets a file or the next init-call reply.</summary>
    public static readonly RetryPolicy Policy = RetryPolicy.Fixed(TimeSpan.FromSeconds(1));

    private readonly string configId;
    private readonly string configCacheKey;
    private readonly IFileDownloader downloader;
    private readonly Func<TimeSpan, CancellationToken, Task> retryDelay;
    private readonly List<Action<T>> onConfigLoaded = new() { _ => { } };
    private TaskCompletionSource<T> loadingTaskCompletionSource = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private CancellationTokenSource? cancellationTokenSource;
    private string? lastReadFilePath;

    public ConfigLoader(string configId, IFileDownloader downloader, Func<TimeSpan, CancellationToken, Task>? retryDelay = null)
    {
        this.configId = configId;
        this.downloader = downloader;
        this.retryDelay = retryDelay ?? Task.Delay;
        configCacheKey = ConfigCacheKeyPrefix + configId;
    }

    public Task<T> LoadingTask => loadingTaskCompletionSource.Task;

    public T? LatestConfig { get; private set; }

    /// <summary>
    /// The copy in use at once, else the first one delivered: a start-up that has a copy does not wait on a download
    /// that may retry for ever; the download's copy reaches the handlers when it comes.
    /// </summary>
    public Task<T> InUseTask => LatestConfig is { } latest ? Task.FromResult(latest) : LoadingTask;

    /// <summary>Delivers the cached or built-in copy at once.</summary>
    public void Init(IGameServer? gameServer = null)
    {
        // A cached file that is gone falls back to the built-in copy: else a first start offline would have no copy to play with.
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

        T? value = KubranoGame.Rules.Levels.ChapterLevelHelper.ReadJsonFile<T>(path);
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
