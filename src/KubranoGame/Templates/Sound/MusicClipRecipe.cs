using Kubrano.Engine.Audio;
using Newtonsoft.Json;

namespace PelloMard.KubranoGame.Templates.Sound;

/// <summary>
/// A music track synthesised at start: named phrases, each made and held once, played end to end in the given order. Every
/// note fades out by its own end, so the phrases join and the track loops without a click.
/// </summary>
public sealed class MusicClipRecipe
{
    [JsonProperty("name")]
    public string Name { get; set; } = string.Empty;

    [JsonProperty("bpm")]
    public float Bpm { get; set; } = 120f;

    [JsonProperty("wave")]
    public SoundWave Wave { get; set; } = SoundWave.Triangle;

    [JsonProperty("bassWave")]
    public SoundWave BassWave { get; set; } = SoundWave.Sine;

    [JsonProperty("envelope")]
    public float[] Envelope { get; set; } = [0.01f, 0.1f, 0.6f, 0.08f];

    [JsonProperty("volume")]
    public float Volume { get; set; } = 0.35f;

    [JsonProperty("bassVolume")]
    public float BassVolume { get; set; } = 0.3f;

    [JsonProperty("phrases")]
    public Dictionary<string, MusicPhrase> Phrases { get; set; } = new();

    [JsonProperty("order")]
    public string[] Order { get; set; } = [];

    public AudioClip Synthesize()
    {
        if (string.IsNullOrWhiteSpace(Name)) throw new FormatException("the track has no name");
        if (Order.Length == 0) throw new FormatException("the track has no phrases in its order");
        var envelope = new SoundClipRecipe { Envelope = Envelope }.ToEnvelope();
        // Each phrase is made and stored once however often the order repeats it.
        var runs = new List<short[]>();
        var runOf = new Dictionary<string, int>();
        var order = new int[Order.Length];
        for (var i = 0; i < Order.Length; i++)
        {
            var key = Order[i];
            if (!runOf.TryGetValue(key, out var run))
            {
                if (!Phrases.TryGetValue(key, out var phrase)) throw new FormatException($"phrase \"{key}\" is not defined");
                run = runs.Count;
                runs.Add(AudioClip.ToPcm(MakePhrase(key, phrase, envelope)));
                runOf[key] = run;
            }
            order[i] = run;
        }
        return new AudioClip(Name, runs, order);
    }

    private float[] MakePhrase(string key, MusicPhrase phrase, Envelope envelope)
    {
        var melody = Voice(key, phrase.Melody, Wave, envelope, Volume);
        var bass = Voice(key, phrase.Bass, BassWave, envelope, BassVolume);
        if (melody.Length == 0 && bass.Length == 0) throw new FormatException($"phrase \"{key}\" has no notes");
        // The shorter voice is added into the longer one: a track's phrases are megabytes, made on start-up.
        var (longer, shorter) = melody.Length >= bass.Length ? (melody, bass) : (bass, melody);
        for (var i = 0; i < shorter.Length; i++) longer[i] += shorter[i];
        return longer;
    }

    private float[] Voice(string key, float[][] pairs, SoundWave wave, Envelope envelope, float volume)
    {
        if (pairs.Length == 0) return [];
        var notes = new Note[pairs.Length];
        for (var i = 0; i < pairs.Length; i++)
        {
            var pair = pairs[i];
            if (pair.Length != 2 || !(pair[1] > 0f)) throw new FormatException($"phrase \"{key}\": note {i + 1} is not a [note, beats] pair");
            notes[i] = pair[0] <= 0f ? Note.Rest(pair[1]) : Note.Midi((int)pair[0], pair[1]);
        }
        var waveform = wave switch { SoundWave.Square => Waveform.Square, SoundWave.Triangle => Waveform.Triangle, _ => Waveform.Sine };
        return ClipSynth.MusicSamples(notes, Bpm, waveform, envelope, Math.Clamp(volume, 0f, 1f));
    }
}
