/*
 * Carries one progress record as JSON; CloudSaveService treats a server Version above the local
 * one as a conflict unless InstallId matches this device.
 */
using Newtonsoft.Json;

namespace Pellomard.CloudSave;

/// <summary>The progress record that travels with every save and decides which side is newer.</summary>
public class CloudSaveProgress
{
    [JsonProperty("version")]
    public long Version { get; set; }

    [JsonProperty("xp")]
    public long Xp { get; set; }

    [JsonProperty("level")]
    public long Level { get; set; }

    [JsonProperty("balance")]
    public long Balance { get; set; }

    [JsonProperty("hard_balance")]
    public long HardBalance { get; set; }

    [JsonProperty("updated_at")]
    public long UpdatedAt { get; set; }

    [JsonProperty("minimum_supported_version")]
    public string? MinimumSupportedVersion { get; set; }

    [JsonProperty("install_id")]
    public string? InstallId { get; set; }

    /// <summary>
    /// UpdatedAt is Unix seconds, turned into local time; 0 gives the default DateTime instead of
    /// 1970.
    /// </summary>
    public ProgressMetadata ToMetadata()
        => new(Xp, Level, Balance, HardBalance, ParseVersion(MinimumSupportedVersion),
            UpdatedAt == 0 ? default : DateTimeOffset.FromUnixTimeSeconds(UpdatedAt).LocalDateTime);

    /// <summary>
    /// Null, empty or unparsable text gives null: "1.2" parses, but "1" does not, as Version needs
    /// two parts.
    /// </summary>
    public static Version? ParseVersion(string? text)
        => !string.IsNullOrEmpty(text) && System.Version.TryParse(text, out var version) ? version : null;
}
