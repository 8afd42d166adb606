namespace Kubrano.Engine.Audio;

/// <summary>Makes the game's sounds by code: tones, frequency sweeps, noise bursts and short melodies.</summary>
public static class ClipSynth
{
    public const int SampleRate = AudioClip.DefaultFrequency;

    /// <summary>A steady tone shaped by an envelope.</summary>
    public static AudioClip Tone(string name, Waveform wave, float frequency, float duration, Envelope envelope, float volume = 1f)
        => Chirp(name, wave, frequency, frequency, duration, envelope, volume);

    /// <summary>A tone whose pitch slides from <paramref name="startFrequency"/> to <paramref name="endFrequency"/>, exponentially.</summary>
    public static AudioClip Chirp(string name, Waveform wave, float startFrequency, float endFrequency, float duration, Envelope envelope, float volume = 1f)
    {
        var samples = new float[SampleCount(duration)];
        WriteSweep(samples, 0, samples.Length, wave, startFrequency, endFrequency, envelope, volume);
        return new AudioClip(name, samples);
    }

    /// <summary>White noise shaped by an envelope; the same seed gives the same noise.</summary>
    public static AudioClip Noise(string name, float duration, Envelope envelope, float volume = 1f, int seed = 1)
    {
        var samples = new float[SampleCount(duration)];
        var random = new Random(seed);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / SampleRate;
            samples[i] = (float)(random.NextDouble() * 2.0 - 1.0) * envelope.Gain(t, duration) * volume;
        }
        return new AudioClip(name, samples);
    }

    /// <summary>
    /// A melody of notes back to back at a tempo, each shaped by the envelope. Every note fades to silence by
    /// its own end, so the clip loops without a click.
    /// </summary>
    public static AudioClip Music(string name, IReadOnlyList<Note> notes, float beatsPerMinute, Waveform wave, Envelope noteEnvelope, float volume = 1f)
        => new(name, MusicSamples(notes, beatsPerMinute, wave, noteEnvelope, volume));

    /// <summary>The samples of <see cref="Music"/>, for a caller that mixes them into a longer clip without a copy.</summary>
    public static float[] MusicSamples(IReadOnlyList<Note> notes, float beatsPerMinute, Waveform wave, Envelope noteEnvelope, float volume = 1f)
    {
        if (beatsPerMinute <= 0f) throw new ArgumentOutOfRangeException(nameof(beatsPerMinute), "The tempo must be positive");
        var secondsPerBeat = 60f / beatsPerMinute;
        var starts = new int[notes.Count + 1];
        var beats = 0.0;
        for (var i = 0; i < notes.Count; i++)
        {
            starts[i] = (int)Math.Round(beats * secondsPerBeat * SampleRate);
            beats += Math.Max(0f, notes[i].Beats);
        }
        starts[notes.Count] = (int)Math.Round(beats * secondsPerBeat * SampleRate);
        var samples = new float[starts[notes.Count]];
        for (var i = 0; i < notes.Count; i++)
        {
            var n = notes[i];
            if (n.Frequency <= 0f) continue;
            WriteSweep(samples, starts[i], starts[i + 1] - starts[i], wave, n.Frequency, n.Frequency, noteEnvelope, volume);
        }
        return samples;
    }

    private static int SampleCount(float duration)
    {
        if (!(duration > 0f)) throw new ArgumentOutOfRangeException(nameof(duration), $"Duration {duration} is not positive");
        return Math.Max(1, (int)Math.Round(duration * SampleRate));
    }

    private static void WriteSweep(float[] into, int start, int count, Waveform wave, float f0, float f1, Envelope envelope, float volume)
    {
        var duration = (float)count / SampleRate;
        var ratio = f0 > 0f && f1 > 0f ? f1 / f0 : 1f;
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / SampleRate;
            var progress = count > 1 ? (double)i / (count - 1) : 0.0;
            var frequency = f0 * Math.Pow(ratio, progress);
            into[start + i] += Shape(wave, phase) * envelope.Gain(t, duration) * volume;
            phase += frequency / SampleRate;
            phase -= Math.Floor(phase);
        }
    }

    // Shifted a quarter period so that it starts at zero like the sine.
    private static float Triangle(double p) => (float)(p < 0.5 ? 4.0 * p - 1.0 : 3.0 - 4.0 * p);

    /// <summary>One period of the wave at <paramref name="phase"/> in [0, 1).</summary>
    private static float Shape(Waveform wave, double phase) => wave switch
    {
        Waveform.Square => phase < 0.5 ? 1f : -1f,
        Waveform.Triangle => Triangle((phase + 0.25) % 1.0),
        _ => (float)Math.Sin(phase * 2.0 * Math.PI),
    };
}
