/*
 * Wraps the event list that both the current-events and open-chests calls answer with.
 */
using Newtonsoft.Json;

namespace Pellomard.LiveOps.Events;

public sealed class EventsCurrentResponse
{
    [JsonProperty("events")] public EventModel[]? Events;
}
