/*
 * Holds the counters of a save, shared by the save document, the stored save and the replies that
 * report progress. A number missing from the JSON reads as 0, the same as one sent as 0.
 */
using Newtonsoft.Json;

namespace Kubrano.Server.Wire;

/// <summary>The progress record that travels with every save.</summary>
public sealed class SaveProgress
{
    /// <summary>
    /// Orders saves: SaveConflictReply returns the server's record when its version is the newer
    /// one.
    /// </summary>
    [JsonProperty("version")] public long Version { get; set; }
    [JsonProperty("xp")] public long Xp { get; set; }
    [JsonProperty("level")] public long Level { get; set; }
    [JsonProperty("balance")] public long Balance { get; set; }
    [JsonProperty("hard_balance")] public long HardBalance { get; set; }
    [JsonProperty("updated_at")] public long UpdatedAt { get; set; }
    [JsonProperty("minimum_supported_version")] public string? MinimumSupportedVersion { get; set; }
    [JsonProperty("install_id")] public string? InstallId { get; set; }
}
