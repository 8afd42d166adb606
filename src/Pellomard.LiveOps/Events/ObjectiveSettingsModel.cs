/*
 * Pairs a settings key with a payload held as a string; RaceModel uses it too.
 */
using Newtonsoft.Json;

namespace Pellomard.LiveOps.Events;

public sealed class ObjectiveSettingsModel
{
    [JsonProperty("key")] public string? Key;
    [JsonProperty("payload"), JsonConverter(typeof(ToStringConverter))] public string? Payload;
}
