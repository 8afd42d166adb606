using Kubrano.Server.Storage;
using Newtonsoft.Json;

namespace Kubrano.Server.Wire;

/// <summary>A batch of analytics records, each read straight into what the store keeps of it by the serializer's <see cref="EventListReader"/>.</summary>
public sealed class EventsRequest : TokenRequest
{
    [JsonProperty("wifi")] public bool Wifi { get; set; }
    [JsonProperty("events")] public List<StoredEvent?>? Events { get; set; }
}
