using Kubrano.Engine.Audio;
using Newtonsoft.Json;

namespace KubranoGame.Rules.Templates.Sound;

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
        var mix = Array.Empty<float>();
        for (var i = 0; i < Order.Length; i++)
        {
            var key = Order[i];
            if (!runOf.TryGetValue(key, out var run))
            {
                if (!Phrases.TryGetValue(key, out var phrase)) throw new FormatException($"phrase \"{key}\" is not defined");
                run = runs.Count;
                runs.Add(MakePhrase(key, phrase, envelope, ref mix));
                runOf[key] = run;
            }
            order[i] = run;
        }
        return new AudioClip(Name, runs, order);
    }

    // The phrases are mixed one at a time in one buffer, kept as 16-bit samples: each is about a megabyte of floats.
    private short[] MakePhrase(string key, MusicPhrase phrase, Envelope envelope, ref float[] mix)
    {
        if (phrase.Melody.Length == 0 && phrase.Bass.Length == 0) throw new FormatException($"phrase \"{key}\" has no notes");
        var melody = Notes(key, phrase.Melody);
        var bass = Notes(key, phrase.Bass);
        var length = Math.Max(ClipSynth.MusicLength(melody, Bpm), ClipSynth.MusicLength(bass, Bpm));
        if (mix.Length < length) mix = new float[length];
        else Array.Clear(mix, 0, length);
        ClipSynth.AddMusic(mix, melody, Bpm, ToWaveform(Wave), envelope, Math.Clamp(Volume, 0f, 1f));
        ClipSynth.AddMusic(mix, bass, Bpm, ToWaveform(BassWave), envelope, Math.Clamp(BassVolume, 0f, 1f));
        return AudioClip.ToPcm(mix.AsSpan(0, length));
    }

    private static Note[] Notes(string key, float[][] pairs)
    {
        var notes = new Note[pairs.Length];
        for (var i = 0; i < pairs.Length; i++)
        {
            var pair = pairs[i];
            if (pair.Length != 2 || !(pair[1] > 0f)) throw new FormatException($"phrase \"{key}\": note {i + 1} is not a [note, beats] pair");
            notes[i] = pair[0] <= 0f ? Note.Rest(pair[1]) : Note.Midi((int)pair[0], pair[1]);
        }
        return notes;
    }

    private static Waveform ToWaveform(SoundWave wave)
        => wave switch { SoundWave.Square => Waveform.Square, SoundWave.Triangle => Waveform.Triangle, _ => Waveform.Sine };
}
