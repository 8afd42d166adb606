using Kubrano.Engine.Logging;

namespace Kubrano.Engine.Audio;

/// <summary>
/// Takes samples at the pace of the frame clock and drops them, so sources play, loop and end on time with
/// no sound card. Says once, when made, that sound is off.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private double owed;

    public SilentAudioDevice(string reason, int sampleRate = AudioClip.DefaultFrequency)
    {
        SampleRate = sampleRate;
        Log.Info($"[Audio] Sound is off: {reason}");
    }

    public int SampleRate { get; }

    public bool IsSilent => true;

    /// <summary>Samples dropped so far.</summary>
    public long SamplesConsumed { get; private set; }

    public int SamplesWanted(float unscaledDeltaTime)
    {
        // A stall longer than a second does not make the sources catch up by more than a second.
        owed = Math.Min(owed + Math.Max(0f, unscaledDeltaTime) * SampleRate, SampleRate);
        var n = (int)owed;
        owed -= n;
        return n;
    }

    public void Submit(ReadOnlySpan<float> samples) => SamplesConsumed += samples.Length;

    public void Dispose() { }
}
