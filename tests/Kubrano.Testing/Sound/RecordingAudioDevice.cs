using Kubrano.Engine.Audio;

namespace Kubrano.Testing.Sound;

/// <summary>An output that takes samples at the frame clock's pace and keeps them, so tests can hear what was mixed.</summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    private double owed;

    public List<float> Samples { get; } = new();

    public int SampleRate => AudioClip.DefaultFrequency;

    public bool IsSilent => true;

    public int SamplesWanted(float unscaledDeltaTime)
    {
        owed += unscaledDeltaTime * SampleRate;
        var n = (int)owed;
        owed -= n;
        return n;
    }

    public void Submit(ReadOnlySpan<float> samples)
    {
        foreach (var s in samples) Samples.Add(s);
    }

    /// <summary>The loudest sample from the given one on.</summary>
    public float PeakFrom(int start)
    {
        var peak = 0f;
        for (var i = start; i < Samples.Count; i++) peak = Math.Max(peak, Math.Abs(Samples[i]));
        return peak;
    }

    public void Dispose()
    {
    }
}
