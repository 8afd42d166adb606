using KubranoGame.LiveOpsEvents.EventStore;
using Newtonsoft.Json;

namespace KubranoGame.LiveOpsEvents.EventServices;

/// <summary>The golden-blocks event's interval, in moves, between event blocks in generated shapes.</summary>
public class LiveOpsGoldenBlockEventPayload : ILiveOpsEventSpecificData
{
    [JsonProperty("moves_min")] public int MovesMin { get; set; }

    [JsonProperty("moves_max")] public int MovesMax { get; set; }
}
