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
        var samples = new short[SampleCount(duration)];
        WriteSweep(new Pcm(samples), 0, samples.Length, wave, startFrequency, endFrequency, envelope, volume);
        return new AudioClip(name, [samples], [0]);
    }

    /// <summary>White noise shaped by an envelope; the same seed gives the same noise.</summary>
    public static AudioClip Noise(string name, float duration, Envelope envelope, float volume = 1f, int seed = 1)
    {
        var samples = new short[SampleCount(duration)];
        var random = new Random(seed);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / SampleRate;
            samples[i] = AudioClip.ToPcm((float)(random.NextDouble() * 2.0 - 1.0) * envelope.Gain(t, duration) * volume);
        }
        return new AudioClip(name, [samples], [0]);
    }

    /// <summary>
    /// A melody of notes back to back at a tempo, each shaped by the envelope. Every note fades to silence by
    /// its own end, so the clip loops without a click.
    /// </summary>
    public static AudioClip Music(string name, IReadOnlyList<Note> notes, float beatsPerMinute, Waveform wave, Envelope noteEnvelope, float volume = 1f)
    {
        // The notes do not overlap, so each sample is written once, straight into the clip's own samples.
        var samples = new short[MusicLength(notes, beatsPerMinute)];
        WriteNotes(new Pcm(samples), notes, beatsPerMinute, wave, noteEnvelope, volume);
        return new AudioClip(name, [samples], [0]);
    }

    /// <summary>The samples of <see cref="Music"/> as floats.</summary>
    public static float[] MusicSamples(IReadOnlyList<Note> notes, float beatsPerMinute, Waveform wave, Envelope noteEnvelope, float volume = 1f)
    {
        var samples = new float[MusicLength(notes, beatsPerMinute)];
        AddMusic(samples, notes, beatsPerMinute, wave, noteEnvelope, volume);
        return samples;
    }

    /// <summary>
    /// Adds the samples of <see cref="Music"/> into the start of <paramref name="into"/>, for a caller that mixes
    /// voices in one buffer; it must hold <see cref="MusicLength"/> samples.
    /// </summary>
    public static void AddMusic(float[] into, IReadOnlyList<Note> notes, float beatsPerMinute, Waveform wave, Envelope noteEnvelope, float volume = 1f)
    {
        if (into.Length < MusicLength(notes, beatsPerMinute)) throw new ArgumentException("The buffer is shorter than the music", nameof(into));
        WriteNotes(new Add(into), notes, beatsPerMinute, wave, noteEnvelope, volume);
    }

    /// <summary>Samples the notes last at the tempo.</summary>
    public static int MusicLength(IReadOnlyList<Note> notes, float beatsPerMinute) => NoteStarts(notes, beatsPerMinute)[^1];

    private static void WriteNotes<TSink>(TSink into, IReadOnlyList<Note> notes, float beatsPerMinute, Waveform wave, Envelope noteEnvelope, float volume)
        where TSink : struct, ISink
    {
        var starts = NoteStarts(notes, beatsPerMinute);
        for (var i = 0; i < notes.Count; i++)
        {
            var n = notes[i];
            if (n.Frequency <= 0f) continue;
            WriteSweep(into, starts[i], starts[i + 1] - starts[i], wave, n.Frequency, n.Frequency, noteEnvelope, volume);
        }
    }

    private static int[] NoteStarts(IReadOnlyList<Note> notes, float beatsPerMinute)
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
        return starts;
    }

    private static int SampleCount(float duration)
    {
        if (!(duration > 0f)) throw new ArgumentOutOfRangeException(nameof(duration), $"Duration {duration} is not positive");
        return Math.Max(1, (int)Math.Round(duration * SampleRate));
    }

    // Where a sweep's samples go: added into floats, or set as a clip's 16-bit samples, with no float copy made.
    private interface ISink
    {
        void Put(int index, float sample);
    }

    private readonly struct Add(float[] into) : ISink
    {
        public void Put(int index, float sample) => into[index] += sample;
    }

    private readonly struct Pcm(short[] into) : ISink
    {
        public void Put(int index, float sample) => into[index] = AudioClip.ToPcm(sample);
    }

    private static void WriteSweep<TSink>(TSink into, int start, int count, Waveform wave, float f0, float f1, Envelope envelope, float volume)
        where TSink : struct, ISink
    {
        var duration = (float)count / SampleRate;
        var ratio = f0 > 0f && f1 > 0f ? f1 / f0 : 1f;
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / SampleRate;
            var progress = count > 1 ? (double)i / (count - 1) : 0.0;
            var frequency = f0 * Math.Pow(ratio, progress);
            into.Put(start + i, Shape(wave, phase) * envelope.Gain(t, duration) * volume);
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
