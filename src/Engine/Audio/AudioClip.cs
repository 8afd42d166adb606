namespace Kubrano.Engine.Audio;

/// <summary>A mono sound held in memory as float samples in [-1, 1].</summary>
public sealed class AudioClip
{
    public const int DefaultFrequency = 44100;

    private readonly float[] samples;

    public AudioClip(string name, float[] samples, int frequency = DefaultFrequency)
    {
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), $"Sample rate {frequency} is not positive");
        Name = name;
        this.samples = samples ?? throw new ArgumentNullException(nameof(samples));
        Frequency = frequency;
    }

    public string Name { get; }

    /// <summary>Samples per second.</summary>
    public int Frequency { get; }

    public int Channels => 1;

    public int SampleCount => samples.Length;

    /// <summary>Seconds.</summary>
    public float Length => (float)samples.Length / Frequency;

    public ReadOnlySpan<float> Data => samples;

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
