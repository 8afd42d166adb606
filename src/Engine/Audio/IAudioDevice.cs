namespace Kubrano.Engine.Audio;

/// <summary>
/// Where the mixed sound goes. Once per frame, on the main thread, the audio system asks how many mono
/// samples the device takes now, mixes exactly that many and hands them over.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>Samples per second of the output.</summary>
    int SampleRate { get; }

    /// <summary>True when nothing reaches a speaker.</summary>
    bool IsSilent { get; }

    /// <summary>How many samples to mix now; 0 while the device's buffer is full.</summary>
    int SamplesWanted(float unscaledDeltaTime);

    void Submit(ReadOnlySpan<float> samples);
}
