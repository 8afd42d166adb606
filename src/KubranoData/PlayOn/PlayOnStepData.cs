using Newtonsoft.Json;

namespace KubranoData.PlayOn;

/// <summary>One step of the play-on offer; the last step serves every later play-on.</summary>
[Serializable]
public class PlayOnStepData
{
    [JsonProperty("difficultyShift")]
    public int DifficultyShift { get; set; }

    [JsonProperty("moves")]
    public int Moves { get; set; }

    [JsonProperty("randomRocket")]
    public int RandomRockets { get; set; }

    [JsonProperty("bomb")]
    public int Bombs { get; set; }
}
