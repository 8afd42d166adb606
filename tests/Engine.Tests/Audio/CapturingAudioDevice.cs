using Kubrano.Engine.Audio;

namespace Kubrano.Engine.Tests.Audio;

/// <summary>Takes samples at the frame clock's pace, like the silent device, and keeps them.</summary>
internal sealed class CapturingAudioDevice : IAudioDevice
{
    private double owed;

    public List<float> Samples { get; } = new();

    public int SampleRate => 44100;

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

    public bool Disposed { get; private set; }

    public void Dispose() => Disposed = true;
}
