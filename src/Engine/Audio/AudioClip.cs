namespace Kubrano.Engine.Audio;

/// <summary>
/// A mono sound held in memory as 16-bit samples for [-1, 1]: half what float samples take, and finer than
/// any speaker. A clip can be runs of samples played in an order, each run stored once: a music track repeats its
/// phrases without a copy of each repeat.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultFrequency = 44100;

    // A power of two, so halves, quarters and the like are held exactly; +1 is one step short.
    private const float FullScale = 32768f;
    private const float ToFloat = 1f / FullScale;

    private readonly short[][] runs;
    // Part i plays runs[order[i]] from sample starts[i] of the clip; starts[^1] is the clip's length.
    private readonly int[] order;
    private readonly int[] starts;

    public AudioClip(string name, float[] samples, int frequency = DefaultFrequency)
        : this(name, [ToPcm(samples ?? throw new ArgumentNullException(nameof(samples)))], [0], frequency)
    {
    }

    /// <summary>A clip that plays <paramref name="runs"/> one after another in <paramref name="order"/>.</summary>
    public AudioClip(string name, IReadOnlyList<short[]> runs, IReadOnlyList<int> order, int frequency = DefaultFrequency)
    {
        ArgumentNullException.ThrowIfNull(runs);
        ArgumentNullException.ThrowIfNull(order);
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), $"Sample rate {frequency} is not positive");
        Name = name;
        Frequency = frequency;
        this.runs = new short[runs.Count][];
        for (var i = 0; i < runs.Count; i++) this.runs[i] = runs[i] ?? throw new ArgumentNullException(nameof(runs), $"Run {i} is missing");
        this.order = new int[order.Count];
        starts = new int[order.Count + 1];
        long at = 0;
        for (var i = 0; i < order.Count; i++)
        {
            if ((uint)order[i] >= (uint)runs.Count) throw new ArgumentOutOfRangeException(nameof(order), $"Part {i} plays run {order[i]}, which is not one of the {runs.Count}");
            this.order[i] = order[i];
            starts[i] = (int)at;
            at += runs[order[i]].Length;
            if (at > int.MaxValue) throw new ArgumentOutOfRangeException(nameof(order), "The clip is too long");
        }
        starts[order.Count] = (int)at;
    }

    public string Name { get; }

    /// <summary>Samples per second.</summary>
    public int Frequency { get; }

    public int Channels => 1;

    public int SampleCount => starts[^1];

    /// <summary>Seconds.</summary>
    public float Length => (float)SampleCount / Frequency;

    /// <summary>The samples as 16-bit values, clamped to [-1, 1] first; NaN is silence.</summary>
    public static short[] ToPcm(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++) pcm[i] = ToPcm(samples[i]);
        return pcm;
    }

    /// <summary>One sample as a 16-bit value, clamped to [-1, 1] first; NaN is silence.</summary>
    public static short ToPcm(float sample)
        => float.IsNaN(sample) ? (short)0 : (short)Math.Clamp(MathF.Round(sample * FullScale), short.MinValue, short.MaxValue);

    /// <summary>Every sample in [-1, 1], in a new array.</summary>
    public float[] ReadSamples()
    {
        var samples = new float[SampleCount];
        var part = 0;
        for (var i = 0; i < samples.Length; i++) samples[i] = Sample(i, ref part);
        return samples;
    }

    /// <summary>
    /// Sample <paramref name="index"/> (0 to <see cref="SampleCount"/> - 1). <paramref name="part"/> remembers
    /// where the last one was, so reading on from it finds the next at once; start it at 0.
    /// </summary>
    internal float Sample(int index, ref int part)
    {
        while (index >= starts[part + 1]) part++;
        while (index < starts[part]) part--;
        return runs[order[part]][index - starts[part]] * ToFloat;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
