using Newtonsoft.Json;

namespace Pellomard.Popups;

/// <summary>A prompt may show when both counters are in their lists.</summary>
public sealed class Condition
{
    [JsonProperty("app_starts")] public List<int>? AppStart;
    [JsonProperty("game_starts")] public List<int>? GameStart;
}
