/*
 * Maps one key and value pair of a goal's localisation_keys array.
 */
using Newtonsoft.Json;

namespace Pellomard.LiveOps.Events;

public sealed class LocalisationKey
{
    [JsonProperty("key")] public string? Key;
    [JsonProperty("value")] public string? Value;
}
