using Newtonsoft.Json;

namespace KubranoGame.Services.LiveOps;

/// <summary>Timed use per unit, and the play-on step a "play_on" item prices.</summary>
public class LiveOpsShopItemAttributes
{
    [JsonProperty("duration")] public long Duration { get; set; }

    [JsonProperty("step")] public int Step { get; set; }
}
