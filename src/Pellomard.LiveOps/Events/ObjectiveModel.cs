/*
 * Maps an objective and its goals; settings may come on the objective, on a goal or on both.
 */
using Newtonsoft.Json;

namespace Pellomard.LiveOps.Events;

public sealed class ObjectiveModel
{
    [JsonProperty("id")] public int Id;
    [JsonProperty("rewards")] public CachedItemContent[]? Rewards;
    [JsonProperty("objective_goals")] public ObjectiveGoalModel[]? ObjectiveGoals;
    [JsonProperty("objective_settings")] public ObjectiveSettingsModel? ObjectiveSettings;
}
