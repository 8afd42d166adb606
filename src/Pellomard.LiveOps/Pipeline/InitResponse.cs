/*
 * Adds events and debug data to the shared reply. The JSON attributes sit on the private fields,
 * and the properties are ignored so that no value is written twice.
 */
using Newtonsoft.Json;

namespace Pellomard.LiveOps.Pipeline;

public sealed class InitResponse : LiveOpsResponse
{
    [JsonProperty("events")] private EventModel[]? eventModels;
    [JsonProperty("debug")] private DebugResponse? debugResponse;

    [JsonIgnore]
    public EventModel[]? EventModels
    {
        get => eventModels;
        set => eventModels = value;
    }

    [JsonIgnore]
    public DebugResponse? DebugResponse
    {
        get => debugResponse;
        set => debugResponse = value;
    }
}
