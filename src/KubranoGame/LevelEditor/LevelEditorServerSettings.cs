/*
 * Holds the addresses and app ids that LevelEditorServer.SetEnvironment chooses from. JSON fills
 * the private fields, while the public getters give read-only access and pass the addresses
 * through GameServerConfig.Resolve on each read.
 */
using Newtonsoft.Json;
using PellomardPlatform.Core.Json;
using PellomardPlatform.Core.Server;

namespace KubranoGame.LevelEditor;

/// <summary>
/// The level-layout server of each environment. An address of "local" is the server this app runs or "--server"
/// names, resolved when read, as the game server's entries are.
/// </summary>
public class LevelEditorServerSettings
{
    public const string DefaultAssetName = "LevelEditorServerSettings";

    [JsonProperty("uriStaging")]
    private string uriStaging = "";

    [JsonProperty("appIdStaging")]
    private int appIdStaging;

    [JsonProperty("uriProduction")]
    private string uriProduction = "";

    [JsonProperty("appIdProduction")]
    private int appIdProduction;

    [JsonProperty("isGameServerEnabled")]
    private bool isGameServerEnabled;

    public LevelEditorServerSettings()
    {
    }

    /// <summary>
    /// The game server is enabled by default here, whereas JSON without that entry leaves it
    /// disabled.
    /// </summary>
    public LevelEditorServerSettings(string uriStaging, int appIdStaging, string uriProduction, int appIdProduction, bool isGameServerEnabled = true)
    {
        this.uriStaging = uriStaging;
        this.appIdStaging = appIdStaging;
        this.uriProduction = uriProduction;
        this.appIdProduction = appIdProduction;
        this.isGameServerEnabled = isGameServerEnabled;
    }

    /// <summary>
    /// Ignored so that the resolved address is not written to JSON beside the raw field; a null
    /// from Resolve becomes an empty string.
    /// </summary>
    [JsonIgnore]
    public string UriStaging => GameServerConfig.Resolve(uriStaging) ?? "";

    [JsonIgnore]
    public int AppIdStaging => appIdStaging;

    [JsonIgnore]
    public string UriProduction => GameServerConfig.Resolve(uriProduction) ?? "";

    [JsonIgnore]
    public int AppIdProduction => appIdProduction;

    [JsonIgnore]
    public bool IsGameServerEnabled => isGameServerEnabled;

    /// <summary>
    /// Falls back to an instance with the field defaults when the resource yields null, so callers
    /// always get an object.
    /// </summary>
    public static LevelEditorServerSettings LoadDefault()
        => JSON.DeserializeFromResources<LevelEditorServerSettings?>(DefaultAssetName, null) ?? new LevelEditorServerSettings();
}
