using Newtonsoft.Json;

namespace PelloMard.LiveOps.Events;

/// <summary>One live-ops event as the server describes it.</summary>
public sealed class EventModel
{
    [JsonProperty("event_id")] public int Id;
}
