using Newtonsoft.Json;

namespace KubranoGame.Rules.Templates.Sound;

/// <summary>A few bars of a track: a melody and a bass line, each a list of [MIDI note, beats] pairs (note 0 rests).</summary>
public sealed class MusicPhrase
{
    [JsonProperty("melody")]
    public float[][] Melody { get; set; } = [];

    [JsonProperty("bass")]
    public float[][] Bass { get; set; } = [];
}
