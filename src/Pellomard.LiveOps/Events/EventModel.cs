using Newtonsoft.Json;

namespace Pellomard.LiveOps.Events;

/// <summary>One live-ops event as the server describes it.</summary>
public sealed class EventModel
{
    [JsonProperty("event_id")] public int Id;
    [JsonProperty("start_at")] public long StartAt;
    [JsonProperty("end_at")] public long? EndAt;
    [JsonProperty("type_key")] public string? TypeKey;
    [JsonProperty("parameters")] public ParametersModel? ParametersModel;
    [JsonProperty("activities")] private ActivityModel[]? activities;

    /// <summary>The activities of a known type; the others stay in the stored response.</summary>
    [JsonIgnore]
    public ActivityModel[] Activities
    {
        get => activities == null ? [] : Array.FindAll(activities, a => a != null && a.Type != ActivityType.None);
        set => activities = value;
    }
}
