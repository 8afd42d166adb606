using Newtonsoft.Json;

namespace PelloMard.LiveOps.Events;

public sealed class ParametersModel
{
    [JsonProperty("payload"), JsonConverter(typeof(ToStringConverter))] public string? Payload;
}
