/*
 * Wire model of a timed activity: a start, an optional end, a type, and a separate optional
 * section for each kind.
 */
using Newtonsoft.Json;

namespace Pellomard.LiveOps.Events;

public sealed class ActivityModel
{
    [JsonProperty("start_at")] public long StartAt;
    [JsonProperty("end_at")] public long? EndAt;
    /// <summary>
    /// Stays None when the JSON has no type.
    /// </summary>
    [JsonProperty("type")] public ActivityType Type;
    [JsonProperty("config_ref")] public string? ConfigRef;
    [JsonProperty("objective")] public ObjectiveModel? Objective;
    [JsonProperty("collection")] public CollectionModel? Collection;
    [JsonProperty("race")] public RaceModel? Race;
    [JsonProperty("client_leaderboard")] public LeaderboardModel? Leaderboard;
}
