using System.Text.RegularExpressions;
using Kubrano.Engine.Services;
using Newtonsoft.Json;
using Pellomard.Logger.Logging;
using PellomardPlatform.Core.Json;

namespace PellomardPlatform.Core.Server;

/// <summary>The game server's settings asset: the app id and one server per environment.</summary>
public partial class GameServerConfig
{
    public const string ServerEnvironmentPrefsKey = "PMR_GameServer_EnvironmentOverride";

    /// <summary>The address text of the server that this app starts, or that "--server" names.</summary>
    public const string LocalServer = LocalServerAddress.Local;

    /// <summary>Where "local" leads when no server runs (the offline flow): a loopback port nothing answers on.</summary>
    public const string NoServerUrl = LocalServerAddress.NoServerUrl;

    private const string ConfigureHint = "\nPlease go to Edit -> ProjectSettings -> Pellomard -> GameServer and configure ";

    [JsonProperty("appId")]
    public string? appId;

    [JsonProperty("environment")]
    public ServerEnvironment environment = ServerEnvironment.Staging;

    [JsonProperty("productionEnvironment")]
    public ServerEnvironmentSettings? productionEnvironment;

    [JsonProperty("stagingEnvironment")]
    public ServerEnvironmentSettings? stagingEnvironment;

    [JsonProperty("developmentEnvironment")]
    public ServerEnvironmentSettings? developmentEnvironment;

    /// <summary>The address that "local" entries resolve to; set by the app once its server listens.</summary>
    // Over the engine's one local address, which a test can give its own flow; nothing is kept here.
    public static string? LocalServerUrl
    {
        get => LocalServerAddress.Url;
        set => LocalServerAddress.Url = value;
    }

    [JsonIgnore]
    public ServerEnvironment Environment
        => HasEnvironmentOverride ? (ServerEnvironment)PlayerPrefs.GetInt(ServerEnvironmentPrefsKey) : environment;

    /// <summary>The debug switch's stored choice counts only in debug mode; a leftover key never moves a player's app.</summary>
    [JsonIgnore]
    public bool HasEnvironmentOverride => PlayerPrefs.HasKey(ServerEnvironmentPrefsKey) && DebugGate.IsOpen(PlayerPrefs.Store);

    [JsonIgnore]
    public ServerEnvironmentSettings? EnvironmentSettings => Environment switch
    {
        ServerEnvironment.Production => productionEnvironment,
        ServerEnvironment.Staging => stagingEnvironment,
        ServerEnvironment.Development => developmentEnvironment,
        _ => null,
    };

    [JsonIgnore]
    public string? AppId => EnvironmentSettings is { AppId: { Length: > 0 } id } ? id : appId;

    [JsonIgnore]
    public string? ServerUrl => Resolve(EnvironmentSettings?.ServerUrl);

    [JsonIgnore]
    public string? SignatureKey => EnvironmentSettings?.SignatureKey;

    [JsonIgnore]
    public string? ProductionUrl => Resolve(productionEnvironment?.ServerUrl);

    [JsonIgnore]
    public string? StagingUrl => Resolve(stagingEnvironment?.ServerUrl);

    [JsonIgnore]
    public string? DevelopmentUrl => Resolve(developmentEnvironment?.ServerUrl);

    /// <summary>A "local" entry means the server this app runs or was pointed at.</summary>
    public static string? Resolve(string? serverUrl) => LocalServerAddress.Resolve(serverUrl);

    public static GameServerConfig? LoadDefault(bool suppressLogs)
    {
        var config = JSON.DeserializeFromResources<GameServerConfig?>("GameServerConfig", null, optional: true);
        if (config == null && !suppressLogs)
            Logs.Error?.Log("[PMRSDK][GameServer] Failed to initialize. Failed to load config" + ConfigureHint + "settings");
        return config;
    }

    public bool Validate()
    {
        if (string.IsNullOrEmpty(AppId))
        {
            Logs.Error?.Log("[PMRSDK][GameServer] Failed to initialize. AppId is not set" + ConfigureHint + "correct app id");
            return false;
        }
        if (!UuidPattern().IsMatch(AppId))
        {
            Logs.Error?.Log("[PMRSDK][GameServer] Failed to initialize. AppId does not match uuid format" + ConfigureHint + "correct app id");
            return false;
        }
        if (!Uri.TryCreate(ServerUrl, UriKind.Absolute, out _))
        {
            Logs.Error?.Log($"[PMRSDK][GameServer] Failed to initialize. Invalid server url \"{ServerUrl}\"" + ConfigureHint + "correct server url");
            return false;
        }
        return true;
    }

    [GeneratedRegex("[0-9a-fA-F]{8}-[0-9a-fA-F]{4}-[0-9a-fA-F]{4}-[0-9a-fA-F]{4}-[0-9a-fA-F]{12}")]
    private static partial Regex UuidPattern();
}
