using Kubrano.Engine.Audio;
using Newtonsoft.Json;

namespace KubranoGame.Rules.Templates.Sound;

/// <summary>
/// How one sound effect is synthesised at start: a wave at a pitch, sliding to another pitch, or a run of notes
/// that share the length, shaped by an envelope.
/// </summary>
public sealed class SoundClipRecipe
{
    [JsonProperty("name")]
    public string Name { get; set; } = string.Empty;

    [JsonProperty("wave")]
    public SoundWave Wave { get; set; }

    /// <summary>Hertz.</summary>
    [JsonProperty("pitch")]
    public float Pitch { get; set; } = 440f;

    /// <summary>Hertz the pitch slides to over the length; 0 keeps it steady.</summary>
    [JsonProperty("sweepTo")]
    public float SweepTo { get; set; }

    /// <summary>MIDI note numbers played one after another, each an equal part of the length; 0 is a rest.</summary>
    [JsonProperty("notes")]
    public int[] Notes { get; set; } = [];

    /// <summary>Seconds.</summary>
    [JsonProperty("length")]
    public float Length { get; set; }

    /// <summary>Attack, decay, sustain level and release.</summary>
    [JsonProperty("envelope")]
    public float[] Envelope { get; set; } = [0.005f, 0.05f, 0.6f, 0.05f];

    [JsonProperty("volume")]
    public float Volume { get; set; } = 0.8f;

    [JsonProperty("seed")]
    public int Seed { get; set; } = 1;

    public Envelope ToEnvelope()
    {
        if (Envelope.Length != 4) throw new FormatException($"the envelope has {Envelope.Length} values, not 4");
        return new Envelope(Envelope[0], Envelope[1], Envelope[2], Envelope[3]);
    }

    public AudioClip Synthesize()
    {
        if (string.IsNullOrWhiteSpace(Name)) throw new FormatException("the recipe has no name");
        if (!(Length > 0f) || Length > 10f) throw new FormatException($"length {Length} s is not in (0, 10]");
        var envelope = ToEnvelope();
        var volume = Math.Clamp(Volume, 0f, 1f);
        if (Notes.Length > 0)
        {
            var notes = new Note[Notes.Length];
            for (var i = 0; i < Notes.Length; i++) notes[i] = Notes[i] <= 0 ? Note.Rest(1f) : Note.Midi(Notes[i], 1f);
            return ClipSynth.Music(Name, notes, 60f * Notes.Length / Length, ToWaveform(), FitTo(envelope, Length / Notes.Length), volume);
        }

        if (Wave == SoundWave.Noise) return ClipSynth.Noise(Name, Length, envelope, volume, Seed);
        if (!(Pitch > 0f)) throw new FormatException($"pitch {Pitch} Hz is not positive");
        var end = SweepTo > 0f ? SweepTo : Pitch;
        return ClipSynth.Chirp(Name, ToWaveform(), Pitch, end, Length, envelope, volume);
    }

    // Each note is shaped on its own: an attack and release longer than the note would leave it silent.
    private static Envelope FitTo(Envelope envelope, float noteLength)
    {
        var most = noteLength * 0.45f;
        return envelope with { Attack = Math.Min(envelope.Attack, most), Release = Math.Min(envelope.Release, most) };
    }

    private Waveform ToWaveform() => Wave switch
    {
        SoundWave.Square => Waveform.Square,
        SoundWave.Triangle => Waveform.Triangle,
        _ => Waveform.Sine,
    };
}
