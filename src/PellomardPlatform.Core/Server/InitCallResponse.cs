/*
 * Maps the JSON reply of the init call onto typed properties, with the nested types mirroring its
 * nested objects. Json.NET fills the object; callers then read the properties directly, look up a
 * config address by name through ConfigUrl, or convert a free section to a type of their own with
 * GetCustomSection. A section that the reply leaves out stays null.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using PellomardPlatform.Core.Rewards;

namespace PellomardPlatform.Core.Server;

/// <summary>The init reply: settings, config addresses, regulations, an update request and free sections.</summary>
public class InitCallResponse
{
    [JsonProperty("token")]
    public string? Token { get; set; }

    /// <summary>The install id the server registered, when it differs from the one sent (that one was taken).</summary>
    [JsonProperty("install_id")]
    public string? InstallId { get; set; }

    /// <summary>This install's own key for signing saves; it follows the token.</summary>
    [JsonProperty("signature_key")]
    public string? SignatureKey { get; set; }

    [JsonProperty("account")]
    public AccountModel? Account { get; set; }

    [JsonProperty("settings")]
    public JObject? Settings { get; set; }

    [JsonProperty("data_regulations")]
    public DataRegulationsSettings? DataRegulations { get; set; }

    [JsonProperty("debug")]
    public DebugSettings? Debug { get; set; }

    [JsonProperty("configs")]
    public Dictionary<string, Config?>? Configs { get; set; }

    [JsonProperty("update_required")]
    public UpdateRequiredSettings? UpdateRequired { get; set; }

    /// <summary>
    /// Json.NET collects here the top-level fields that match no property above, so a mapped name
    /// such as "settings" is not found through GetCustomSection. The initializer keeps lookups
    /// working when the reply has no extra fields.
    /// </summary>
    [JsonExtensionData]
    private Dictionary<string, JToken> customSections = new();

    /// <summary>
    /// Null covers three cases: no "configs" section, an unknown name, and an entry that is null or
    /// has no url.
    /// </summary>
    public string? ConfigUrl(string configName)
        => Configs != null && Configs.TryGetValue(configName, out var config) ? config?.Url : null;

    /// <summary>
    /// A missing key gives the type's default, so for an int an absent section and a stored 0 look
    /// the same.
    /// </summary>
    public T? GetCustomSection<T>(string key)
    {
        if (!customSections.TryGetValue(key, out var value)) return default;
        return value.ToObject<T>();
    }

    public class AccountModel
    {
        [JsonProperty("public_id")]
        public string? PublicId { get; set; }
    }

    public class DataRegulationsSettings
    {
        [JsonProperty("gdpr")]
        public bool GDPR { get; set; }
    }

    public class DebugSettings
    {
        [JsonProperty("enabled")]
        public bool Enabled { get; set; }

        [JsonProperty("slack_config")]
        public SlackSettings? SlackConfig { get; set; }
    }

    public struct SlackSettings
    {
        [JsonProperty("token")]
        public string? Token { get; set; }

        [JsonProperty("channel")]
        public string? Channel { get; set; }
    }

    public class Config
    {
        [JsonProperty("url")]
        public string? Url { get; set; }
    }

    public class UpdateRequiredSettings
    {
        [JsonProperty("type")]
        public string? Type { get; set; }

        [JsonProperty("rewards")]
        public List<Reward>? Rewards { get; set; }
    }
}
