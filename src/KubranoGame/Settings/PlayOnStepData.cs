/*
 * Holds four ints that Json.NET reads from keys partly singular where the property is plural; an
 * absent key leaves 0.
 */
using Newtonsoft.Json;

namespace PelloMard.KubranoGame.Settings;

/// <summary>One play-on offer of "play_on_steps".</summary>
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
