using Kubrano.Server.Storage;
using Newtonsoft.Json;

namespace Kubrano.Server.Wire;

/// <summary>A batch of analytics records, each read straight into what the store keeps of it.</summary>
public sealed class EventsRequest : TokenRequest
{
    [JsonProperty("wifi")] public bool Wifi { get; set; }
    [JsonProperty("events", ItemConverterType = typeof(EventRecordReader))] public List<StoredEvent?>? Events { get; set; }
}
