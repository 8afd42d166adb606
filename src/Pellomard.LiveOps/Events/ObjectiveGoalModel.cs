/*
 * Maps one goal of an ObjectiveModel: its target, rewards and texts, with settings separate from
 * those of the objective.
 */
using Newtonsoft.Json;

namespace Pellomard.LiveOps.Events;

public sealed class ObjectiveGoalModel
{
    [JsonProperty("objective_settings")] public ObjectiveSettingsModel? ObjectiveSettings;
    [JsonProperty("target")] public int Target;
    [JsonProperty("rewards")] public CachedItemContent[]? Rewards;
    [JsonProperty("localisation_keys")] public LocalisationKey[]? LocalisationKeys;
}
