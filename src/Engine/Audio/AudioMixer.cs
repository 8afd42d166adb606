namespace Kubrano.Engine.Audio;

/// <summary>
/// Groups that sources play through, each with a volume in decibels that can be reached by an exposed
/// parameter name. Sources without a group play straight to the output.
/// </summary>
public sealed class AudioMixer
{
    public const float MinDecibels = -80f;
    public const float MaxDecibels = 20f;

    /// <summary>The group of gameplay and interface sounds.</summary>
    public const string GameplayGroupName = "GeneralSoundFx";

    /// <summary>The group of the meta areas' own sounds.</summary>
    public const string MetaGroupName = "AreasSoundFx";

    private readonly List<AudioMixerGroup> groups = new();

    public AudioMixer(string name = "Mixer") => Name = name;

    public string Name { get; }

    public IReadOnlyList<AudioMixerGroup> Groups => groups;

    /// <summary>The game's mixer: "GeneralSoundFx" and "AreasSoundFx", exposed as "GeneralSoundFxVolume" and "AreasSoundFxVolume".</summary>
    public static AudioMixer CreateDefault()
    {
        var mixer = new AudioMixer("Master");
        mixer.AddGroup(GameplayGroupName, GameplayGroupName + "Volume");
        mixer.AddGroup(MetaGroupName, MetaGroupName + "Volume");
        return mixer;
    }

    public AudioMixerGroup AddGroup(string name, string? exposedVolumeParameter = null)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("A mixer group needs a name", nameof(name));
        if (FindGroup(name) != null) throw new InvalidOperationException($"Mixer {Name} already has a group {name}");
        if (exposedVolumeParameter != null && FindByParameter(exposedVolumeParameter) != null)
            throw new InvalidOperationException($"Mixer {Name} already exposes {exposedVolumeParameter}");
        var group = new AudioMixerGroup(this, name, exposedVolumeParameter);
        groups.Add(group);
        return group;
    }

    public AudioMixerGroup? FindGroup(string name)
    {
        foreach (var g in groups)
            if (g.Name == name) return g;
        return null;
    }

    /// <summary>Sets an exposed volume in decibels (clamped to -80..20); false when no group exposes that name.</summary>
    public bool SetFloat(string name, float value)
    {
        var group = FindByParameter(name);
        if (group == null) return false;
        group.VolumeDecibels = value;
        return true;
    }

    public bool GetFloat(string name, out float value)
    {
        var group = FindByParameter(name);
        value = group?.VolumeDecibels ?? 0f;
        return group != null;
    }

    /// <summary>-80 dB and below is silence; 0 dB is 1.</summary>
    public static float DecibelsToLinear(float decibels)
        => decibels <= MinDecibels ? 0f : MathF.Pow(10f, decibels / 20f);

    /// <summary>Silence maps to -80 dB.</summary>
    public static float LinearToDecibels(float linear)
        => linear <= 0f ? MinDecibels : Math.Clamp(20f * MathF.Log10(linear), MinDecibels, MaxDecibels);

    private AudioMixerGroup? FindByParameter(string name)
    {
        foreach (var g in groups)
            if (g.ExposedVolumeParameter == name) return g;
        return null;
    }
}
