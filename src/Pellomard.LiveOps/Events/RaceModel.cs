/*
 * Maps a race with its rewards per rank and its bots. PlayerSpeedReference is nullable, so a
 * missing value can be told from 0.
 */
using Newtonsoft.Json;

namespace Pellomard.LiveOps.Events;

public sealed class RaceModel
{
    [JsonProperty("id")] public uint Id;
    [JsonProperty("target")] public int Target;
    [JsonProperty("player_speed_reference")] public int? PlayerSpeedReference;
    [JsonProperty("ranked_rewards")] public RankedRewardsModel[]? RankedRewards;
    [JsonProperty("bots")] public RaceBotModel[]? Bots;
    [JsonProperty("activity_settings")] public ObjectiveSettingsModel? ActivitySettings;
}
