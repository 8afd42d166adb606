using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Kubrano.Server.Wire;

/// <summary>A batch of analytics records.</summary>
public sealed class EventsRequest : TokenRequest
{
    [JsonProperty("wifi")] public bool Wifi { get; set; }
    [JsonProperty("events")] public List<JObject>? Events { get; set; }
}
