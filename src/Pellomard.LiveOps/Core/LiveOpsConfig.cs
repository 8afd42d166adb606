using Kubrano.Engine.Services;
using Newtonsoft.Json;

namespace Pellomard.LiveOps.Core;

/// <summary>The settings asset "PMRLiveOpsConfig": the app id and one server address per environment.</summary>
public sealed class LiveOpsConfig
{
    public const string AssetName = "PMRLiveOpsConfig";
    public const string LiveOpsEnvironmentPrefsKey = "PMR_LiveOps_EnvironmentOverride";

    /// <summary>The address text of the server that this app starts, or that "--server" names.</summary>
    public const string LocalServer = LocalServerAddress.Local;

    /// <summary>Where "local" leads when no server runs (the offline flow): a loopback port nothing answers on.</summary>
    public const string NoServerUrl = LocalServerAddress.NoServerUrl;

    [JsonProperty("environment")] private LiveOpsEnvironment environment;
    [JsonProperty("appId")] private string? appId;
    [JsonProperty("productionSettings")] private LiveOpsEnvironmentSettings? productionSettings;
    [JsonProperty("stagingSettings")] private LiveOpsEnvironmentSettings? stagingSettings;
    [JsonProperty("developmentSettings")] private LiveOpsEnvironmentSettings? developmentSettings;

    [JsonIgnore] private PreferencesStore? preferences;
    [JsonIgnore] private IDebugMode? debugMode;

    public LiveOpsConfig()
    {
    }

    public LiveOpsConfig(LiveOpsEnvironment environment, string? appId, string? production, string? staging, string? development)
    {
        this.environment = environment;
        this.appId = appId;
        productionSettings = new LiveOpsEnvironmentSettings { ServerUrl = production };
        stagingSettings = new LiveOpsEnvironmentSettings { ServerUrl = staging };
        developmentSettings = new LiveOpsEnvironmentSettings { ServerUrl = development };
    }

    /// <summary>The address that "local" entries resolve to; set by the app once its server listens.</summary>
    public static string? LocalServerUrl
    {
        get => LocalServerAddress.Url;
        set => LocalServerAddress.Url = value;
    }

    [JsonIgnore]
    public string? AppId
    {
        get => appId;
        set => appId = value;
    }

    /// <summary>The stored override switches servers, so it counts only in debug mode.</summary>
    [JsonIgnore]
    public LiveOpsEnvironment Environment
    {
        get
        {
            if (preferences != null && debugMode is { IsDebugMode: true } && preferences.HasKey(LiveOpsEnvironmentPrefsKey))
                return (LiveOpsEnvironment)preferences.GetInt(LiveOpsEnvironmentPrefsKey);
            return environment;
        }
    }

    [JsonIgnore]
    public string? LiveOpsUrl => Resolve(Environment switch
    {
        LiveOpsEnvironment.Production => productionSettings?.ServerUrl,
        LiveOpsEnvironment.Staging => stagingSettings?.ServerUrl,
        LiveOpsEnvironment.Development => developmentSettings?.ServerUrl,
        _ => null,
    });

    /// <summary>A "local" entry means the server this app runs or was pointed at.</summary>
    public static string? Resolve(string? serverUrl) => LocalServerAddress.Resolve(serverUrl);

    /// <summary>Gives the asset the preferences and debug flag that its environment override reads.</summary>
    public LiveOpsConfig WithOverrides(PreferencesStore prefs, IDebugMode debug)
    {
        preferences = prefs;
        debugMode = debug;
        return this;
    }

    /// <summary>The asset from the built-in resources; a missing or unreadable asset is an error.</summary>
    public static LiveOpsConfig Load(TextResources resources)
    {
        var text = resources.LoadText(AssetName)
            ?? throw new InvalidOperationException($"[PMRLiveOps] Settings asset \"{AssetName}\" is missing");
        return JsonConvert.DeserializeObject<LiveOpsConfig>(text)
            ?? throw new InvalidOperationException($"[PMRLiveOps] Settings asset \"{AssetName}\" is empty");
    }
}
