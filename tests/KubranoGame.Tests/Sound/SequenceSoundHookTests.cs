/*
 * Checks that sequencer actions for sound, haptics and ambient groups work without being handed a
 * sound player. Sequence puts actions on a new controller, Play runs them as time is stepped, and
 * Seek jumps over them. Sound and haptic actions end in the fixture's sound service for as long as
 * it is not released; group actions find their target by group id.
 */
using Kubrano.Engine.Audio;
using Kubrano.Engine.Core;
using KubranoGame.Rules.Sound;
using KubranoGame.Sequencers.Actions;
using KubranoGame.Sequencers.Feedback;
using KubranoGame.Sound;
using Sequencer;

namespace KubranoGame.Tests.Sound;

public sealed class SequenceSoundHookTests
{
    private static SequencerController Sequence(params ISequencerObject[] actions)
    {
        var controller = new GameObject("Sequence").AddComponent<SequencerController>();
        foreach (var action in actions) controller.AddSequencerObject(action);
        return controller;
    }

    private static SequencerPlaySoundEventAction Sound(string soundEvent)
    {
        var action = new SequencerPlaySoundEventAction();
        action.SetSoundEvent(soundEvent);
        return action;
    }

    [Fact]
    public void A_sequence_without_a_player_sounds_and_vibrates_through_the_sound_service_until_it_is_released()
    {
        var sound = new SoundFixture();
        try
        {
            Sequence(Sound(SoundGameplayEvent.BombExplodes), new SequencerPlayHapticsEventAction { HapticTemplate = "HapticHeavy" }).Play();
            sound.Step(0.2f);
            Assert.Equal([nameof(SoundGameplayEvent.BombExplodes)], sound.Played);
            Assert.NotEmpty(sound.Haptics.Played);

            sound.Service.Release();
            sound.Step(1f);
            Sequence(Sound(SoundGameplayEvent.ShapeGrab)).Play();
            sound.Step(0.2f);
            // The one entry is the bomb from before the release; the shape sound was not added.
            Assert.Single(sound.Played);
        }
        finally
        {
            sound.Dispose();
        }
    }

    [Fact]
    public void A_sound_group_action_reaches_only_an_enabled_ambient_group_and_a_skip_still_stops_it()
    {
        using var sound = new SoundFixture();
        var holder = new GameObject("Ambient");
        holder.SetActive(false);
        holder.AddComponent<AudioSource>();
        var group = holder.AddComponent<PlayEnvironmentalSounds>();
        group.Broker = sound.Broker;
        group.SoundsGroupId = "birds";
        group.TargetMixerGroup = sound.Audio.Mixer.FindGroup(AudioMixer.MetaGroupName);
        group.SoundItems = [new SoundAsset(sound.Template.GetSoundAsset("sfx_shape_grab"))];
        holder.SetActive(true);
        // Enabled once and disabled again, so the group is fully set up and its id matches, yet it
        // must not react.
        holder.SetActive(false);

        Sequence(new SequencerSoundsGroupAction { TargetSoundsGroupId = "birds", Action = EnvironmentalSoundAction.Play }).Play();
        sound.Step(0.1f);
        Assert.Equal(0, group.ItemsPlayed);

        holder.SetActive(true);
        // The same action now gets through, so whether a group listens follows its enabled state,
        // not just its first activation.
        Sequence(new SequencerSoundsGroupAction { TargetSoundsGroupId = "birds", Action = EnvironmentalSoundAction.Play }).Play();
        sound.Step(0.1f);
        Assert.Equal(1, group.ItemsPlayed);

        // The sequence is never played, only moved to its end. The stop must still be applied, or
        // skipping a sequence would leave the ambient sound running.
        Sequence(new SequencerSoundsGroupAction { TargetSoundsGroupId = "birds", Action = EnvironmentalSoundAction.Stop }).Seek(SequencerSeekType.End);
        Assert.True(group.IsStopped);
    }
}
