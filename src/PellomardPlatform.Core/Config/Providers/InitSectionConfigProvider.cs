using Kubrano.Engine.Services;
using PellomardPlatform.Core.Downloads;
using PellomardPlatform.Core.Json;
using PellomardPlatform.Core.Server;
using EngineLog = Kubrano.Engine.Logging.Log;

namespace PellomardPlatform.Core.Config.Providers;

/// <summary>A JSON file whose address the init call names; the last downloaded address survives restarts.</summary>
public sealed class InitSectionConfigProvider<T> : IConfigProvider<T>, IDisposable
{
    private readonly string sectionName;
    private readonly string defaultUrl;
    private readonly string prefsKey;
    private T? config;
    private string loadedUrl = "";

    public InitSectionConfigProvider(string sectionName, string defaultUrl)
    {
        this.sectionName = sectionName;
        this.defaultUrl = defaultUrl;
        prefsKey = "PMR_InitSectionConfigProvider_" + sectionName;
        SDKCore.GameServer.InitCallCompleted += OnInitCall;
    }

    public event Action? ConfigUpdated;

    public string CurrentUrl => PlayerPrefs.HasKey(prefsKey) ? PlayerPrefs.GetString(prefsKey) : defaultUrl;

    public T? Config
    {
        get
        {
            var url = CurrentUrl;
            if (url == loadedUrl) return config;
            config = JSON.DeserializeFromFile<T?>(FileDownloader.Instance.LocalFilenameForUrl(url), default);
            loadedUrl = url;
            return config;
        }
    }

    public void Dispose() => SDKCore.GameServer.InitCallCompleted -= OnInitCall;

    private void OnInitCall(InitCallResponse response) => _ = Follow(response);

    private async Task Follow(InitCallResponse response)
    {
        try
        {
            var url = response.ConfigUrl(sectionName);
            if (url == null || url == CurrentUrl) return;
            var path = await FileDownloader.Instance.DownloadFile(url, null);
            if (string.IsNullOrEmpty(path)) return;
            PlayerPrefs.SetString(prefsKey, url);
            ConfigUpdated?.Invoke();
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, $"[PMRSDK] config section \"{sectionName}\"");
        }
    }
}
