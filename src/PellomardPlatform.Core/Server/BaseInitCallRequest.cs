/*
 * Holds the JSON fields shared by both init requests. GameServer.PrepareInitCallRequest creates
 * the install or the token variant and fills these members the same way for either. The
 * JsonProperty strings are the names on the wire, so a property can be renamed freely but its
 * string cannot.
 */
using Newtonsoft.Json;
using PellomardPlatform.Core.Http;

namespace PellomardPlatform.Core.Server;

/// <summary>The device, app and attribution description sent with every init call.</summary>
public class BaseInitCallRequest : RequestMessage
{
    [JsonProperty("os")]
    public string? OperatingSystem { get; set; }

    [JsonProperty("language_code")]
    public string? LanguageCode { get; set; }

    /// <summary>
    /// An empty identifier is replaced by IDFAHelper.EmptyIdfa before sending.
    /// </summary>
    [JsonProperty("idfa")]
    public string? IDFA { get; set; }

    [JsonProperty("idfv")]
    public string? DeviceId { get; set; }

    [JsonProperty("device_model")]
    public string? DeviceModel { get; set; }

    [JsonProperty("app_version")]
    public string? AppVersion { get; set; }

    [JsonProperty("screen")]
    public ScreenInfo? Screen { get; set; }

    /// <summary>
    /// Text from GameServer.FormatUtcOffset, with a minus sign only for negative offsets.
    /// </summary>
    [JsonProperty("utc_offset")]
    public string? UtcOffset { get; set; }

    [JsonProperty("session_id")]
    public int SessionNumber { get; set; }

    [JsonProperty("attribution")]
    public AttributionData? Attribution { get; set; }

    [JsonProperty("installed_applications")]
    public List<string>? InstalledApps { get; set; }

    /// <summary>
    /// Refers to the server object's own dictionary, not a copy, so it is shared with
    /// SetCustomAttribute.
    /// </summary>
    [JsonProperty("custom_attributes")]
    public Dictionary<string, string>? CustomAttributes { get; set; }

    [JsonProperty("install_mode")]
    public string? InstallMode { get; set; }

    [JsonProperty("set_app_id")]
    public string? SetAppId { get; set; }

    [JsonProperty("build_variant")]
    public string? BuildVariant { get; set; }

    /// <summary>
    /// In megabytes, taken from TotalMemoryMb.
    /// </summary>
    [JsonProperty("ram_capacity")]
    public long RamCapacity { get; set; }

    /// <summary>
    /// With OptIn, a field added here without JsonProperty is left out of the JSON.
    /// </summary>
    [JsonObject(MemberSerialization.OptIn)]
    public class ScreenInfo
    {
        [JsonProperty("width")]
        public int Width;

        [JsonProperty("height")]
        public int Height;

        [JsonProperty("dpi")]
        public float Dpi;
    }

    [JsonObject(MemberSerialization.OptIn)]
    public class AttributionData
    {
        [JsonProperty("media_source")]
        public string? MediaSource;

        [JsonProperty("campaign")]
        public string? Campaign;
    }
}
