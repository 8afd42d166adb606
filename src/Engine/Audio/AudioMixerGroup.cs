namespace Kubrano.Engine.Audio;

/// <summary>A bus of the mixer that sources are routed to; its volume is in decibels.</summary>
public sealed class AudioMixerGroup
{
    private float volumeDb;

    internal AudioMixerGroup(AudioMixer mixer, string name, string? exposedVolumeParameter)
    {
        AudioMixer = mixer;
        Name = name;
        ExposedVolumeParameter = exposedVolumeParameter;
    }

    public string Name { get; }

    public AudioMixer AudioMixer { get; }

    /// <summary>The parameter name under which <see cref="AudioMixer.SetFloat"/> reaches this group's volume.</summary>
    public string? ExposedVolumeParameter { get; }

    /// <summary>Decibels from <see cref="AudioMixer.MinDecibels"/> (silence) to <see cref="AudioMixer.MaxDecibels"/>; 0 leaves the sound as it is.</summary>
    public float VolumeDecibels
    {
        get => volumeDb;
        set => volumeDb = float.IsNaN(value) ? 0f : Math.Clamp(value, AudioMixer.MinDecibels, AudioMixer.MaxDecibels);
    }

    /// <summary>The linear factor the group applies to its sources.</summary>
    public float Gain => AudioMixer.DecibelsToLinear(volumeDb);

    public override string ToString() => Name;
}
