/*
 * Holds an event's parameters as one string, produced by ToStringConverter.
 */
using Newtonsoft.Json;

namespace Pellomard.LiveOps.Events;

public sealed class ParametersModel
{
    [JsonProperty("payload"), JsonConverter(typeof(ToStringConverter))] public string? Payload;
}
