using Newtonsoft.Json;

namespace PelloMard.LiveOps.Events;

public sealed class EventsCurrentResponse
{
    [JsonProperty("events")] public EventModel[]? Events;
}
