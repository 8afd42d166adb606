using Kubrano.Engine.Audio;
using Kubrano.Engine.Core;
using Kubrano.Engine.Reactive;
using KubranoGame.Rules.Templates.Sound;
using KubranoGame.Sound;

namespace Kubrano.Areas.Scenes;

/// <summary>
/// The ambient sound group every area scene carries: birds, a breeze and a chime at random, a few seconds apart, on
/// the areas' mixer group, so that the Meta channel mutes it with the rest of the area's sounds.
/// </summary>
public sealed class AreaAmbience(IMessageBroker broker, SoundsTemplate? sounds)
{
    public const string SoundsGroupId = "area_ambient";
    public const float MinGapSeconds = 3f;
    public const float MaxGapSeconds = 8f;

    public static readonly string[] Clips = ["sfx_area_ambient_birds", "sfx_area_ambient_breeze", "sfx_area_ambient_chime"];

    /// <summary>The group's object under the scene's root; none when the sound table holds none of its clips.</summary>
    public PlayEnvironmentalSounds? AddTo(Transform root)
    {
        var items = Clips.Select(c => sounds?.GetSoundAsset(c)).Where(c => c != null).Select(c => new SoundAsset(c)).ToList();
        if (items.Count == 0) return null;
        var holder = new GameObject("AmbientSounds");
        // Set up before it wakes: the group routes its source and subscribes as it does.
        holder.SetActive(false);
        holder.Transform.SetParent(root, false);
        holder.AddComponent<AudioSource>();
        var group = holder.AddComponent<PlayEnvironmentalSounds>();
        group.Broker = broker;
        group.SoundsGroupId = SoundsGroupId;
        group.TargetMixerGroup = AudioSystem.For(holder.Runtime).Mixer.FindGroup(AudioMixer.MetaGroupName);
        group.SoundItems = items;
        group.PlayOnAwake = true;
        group.PlayOnLoop = true;
        group.PlayRandom = true;
        group.DelayBeforeNextSound = true;
        group.MinDelaySeconds = MinGapSeconds;
        group.MaxDelaySeconds = MaxGapSeconds;
        holder.SetActive(true);
        return group;
    }
}
