/*
 * Common fields of a live-ops request as they go over the wire. LiveOpsRequestCreator makes the
 * object and a builder fills it, then TriggerRequestHandler adds a batch of queued triggers and
 * posts it. Serialisation is opt-in, so a member without a JsonProperty attribute is left out of
 * the JSON.
 */
using Newtonsoft.Json;

namespace Pellomard.LiveOps.Requests;

/// <summary>The common JSON body of every live-ops request.</summary>
[JsonObject(MemberSerialization.OptIn)]
public class LiveOpsRequest
{
    [JsonProperty("app_id")] public string? AppId;
    [JsonProperty("install_id")] public string? InstallId;
    [JsonProperty("account_id")] public string? UserId;
    [JsonProperty("app_version")] public string? AppVersion;
    /// <summary>
    /// Not nullable, so a request whose platform is never set goes out as "android", the enum's
    /// zero value.
    /// </summary>
    [JsonProperty("platform")] public Platform Platform;
    [JsonProperty("language_code")] public string? LanguageCode { get; set; }
    [JsonProperty("sdk_version")] public string? LiveOpsVersion;
    [JsonProperty("utc_offset")] public string? UtcOffset { get; set; }
    [JsonProperty("idfv")] public string? Idfv { get; set; }
    [JsonProperty("attributes")] public List<Attribute>? Attributes;
    /// <summary>
    /// Set by TriggerRequestHandler after the builder has run.
    /// </summary>
    [JsonProperty("triggers")] public List<Trigger>? Triggers;

    public sealed class Attribute
    {
        [JsonProperty("key")] public string? Key;
        [JsonProperty("arguments")] public AttributeArguments? Arguments;

        public sealed class AttributeArguments
        {
            [JsonProperty("value")] public object? Value;
        }
    }

    public sealed class Trigger
    {
        [JsonProperty("key")] public string? Key;
        [JsonProperty("arguments")] public Dictionary<string, object?>? Arguments;
    }
}
