/*
 * Checks sounds that belong to scene objects: ambient groups that play their clips one after
 * another, and animation events that trigger a sound. Group builds an ambient object on the sound
 * fixture; tests steer it by broker message, by direct call or through the service, and read its
 * audio source. For animations, a notifier announces an event id and the playing component on the
 * same object answers if the id is its own.
 */
using Kubrano.Engine.Audio;
using Kubrano.Engine.Core;
using KubranoGame.Rules.Sound;
using KubranoGame.Sequencers.Feedback;
using KubranoGame.Sound;

namespace KubranoGame.Tests.Sound;

public sealed class SceneSoundTests
{
    private static PlayEnvironmentalSounds Group(SoundFixture sound, bool loop, params string[] clips)
    {
        var holder = new GameObject("Ambient");
        // The object stays inactive while it is filled in, so the group is first enabled with its
        // broker, id, mixer group and items in place.
        holder.SetActive(false);
        holder.AddComponent<AudioSource>();
        var group = holder.AddComponent<PlayEnvironmentalSounds>();
        group.Broker = sound.Broker;
        group.SoundsGroupId = "birds";
        group.PlayOnLoop = loop;
        group.TargetMixerGroup = sound.Audio.Mixer.FindGroup(AudioMixer.MetaGroupName);
        group.SoundItems = clips.Select(c => new SoundAsset(sound.Template.GetSoundAsset(c))).ToList();
        holder.SetActive(true);
        return group;
    }

    [Fact]
    public void A_group_plays_its_items_in_order_once_and_stays_stopped_once_stopped()
    {
        using var sound = new SoundFixture();
        var group = Group(sound, false, "sfx_shape_grab", "sfx_bomb_explodes", "sfx_shape_grab");
        var source = group.GameObject.GetComponent<AudioSource>()!;
        // Enabling the group has routed its source to the target mixer group.
        Assert.Same(sound.Audio.Mixer.FindGroup(AudioMixer.MetaGroupName), source.OutputAudioMixerGroup);

        sound.Broker.Publish(new EnvironmentalSoundMessageEvent("birds", EnvironmentalSoundAction.Play));
        Assert.Equal("sfx_shape_grab", source.Clip!.Name);
        // This goes past the end of the first clip, so the same source now holds the second.
        sound.Step(0.4f);
        Assert.Equal("sfx_bomb_explodes", source.Clip!.Name);
        sound.Step(2f);
        Assert.Equal(3, group.ItemsPlayed);
        // The clip listed twice counts twice, which makes three. Without looping, two more seconds
        // add nothing.
        sound.Step(2f);
        Assert.Equal(3, group.ItemsPlayed);

        // A message for another group id must leave this group alone.
        sound.Broker.Publish(new EnvironmentalSoundMessageEvent("other", EnvironmentalSoundAction.Stop));
        Assert.False(group.IsStopped);
        group.Stop();
        // Stopping is lasting: a later Play starts nothing, and the count stays at 0.
        group.Play();
        Assert.True(group.IsStopped);
        Assert.Equal(0, group.ItemsPlayed);
    }

    [Fact]
    public void Disabling_the_meta_channel_mutes_only_groups_routed_to_it()
    {
        using var sound = new SoundFixture();
        var meta = Group(sound, true, "sfx_shape_grab").GameObject.GetComponent<AudioSource>()!;
        var other = Group(sound, true, "sfx_shape_grab");
        // Both groups start on the meta channel. This one is rerouted after it was enabled, so
        // muting has to go by the source's present mixer group.
        other.GameObject.GetComponent<AudioSource>()!.OutputAudioMixerGroup = sound.Audio.Mixer.FindGroup(AudioMixer.GameplayGroupName);

        sound.Service.DisableChannel(SoundManagerHelper.AudioMixerTarget.Meta);

        Assert.True(meta.Mute);
        Assert.False(other.GameObject.GetComponent<AudioSource>()!.Mute);
    }

    [Fact]
    public void An_animation_event_sounds_only_on_its_own_objects_components_with_its_id()
    {
        using var sound = new SoundFixture();
        GameObject Make(string name, string id, out NotifySoundAnimationEventComponent notify)
        {
            var o = new GameObject(name);
            notify = o.AddComponent<NotifySoundAnimationEventComponent>();
            notify.Broker = sound.Broker;
            var play = o.AddComponent<PlaySoundOnAnimationEventComponent>();
            play.Broker = sound.Broker;
            play.AnimationEventId = id;
            play.MessageEvent = SoundGameplayEvent.ShapeGrab;
            return o;
        }

        Make("A", "land", out var a);
        Make("B", "land", out _);
        // One frame runs first, so the components have started before an event is sent.
        sound.Step(1f / 60f);

        a.NotifyAnimationEvent("jump");
        Assert.Empty(sound.Played);
        a.NotifyAnimationEvent("land");
        // Both objects listen for "land" on the same broker, so a single entry shows that B did
        // not answer A's event.
        Assert.Equal(["ShapeGrab"], sound.Played);
    }
}
