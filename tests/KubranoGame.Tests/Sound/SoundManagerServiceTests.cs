/*
 * Drives the sound service on a headless runtime and reads the results from recording audio and
 * vibration devices and from the log. Requests go in through the static sound helper, broker
 * messages or the service itself, and time moves only when a test steps the fixture, so
 * cool-downs, delays and second taps come due at known frames. Played lists events the service
 * really played, while the haptic record also shows vibrations whose sound was dropped or switched
 * off.
 */
using Kubrano.Engine.Audio;
using KubranoGame.Events;
using KubranoGame.Rules.Sound;
using KubranoGame.Rules.Templates.Sound;
using KubranoGame.Sequencers.Feedback;
using KubranoGame.Sound;
using KubranoGame.Tests.Inventory;
using static KubranoGame.Rules.Sound.SoundManagerHelper;

namespace KubranoGame.Tests.Sound;

public sealed class SoundManagerServiceTests
{
    [Fact]
    public void A_burst_of_one_event_plays_once_per_cool_down_and_an_event_first_seen_plays()
    {
        using var sound = new SoundFixture();

        PlaySoundEvent(SoundGameplayEvent.ShapeGrab);
        PlaySoundEvent(nameof(SoundGameplayEvent.ShapeGrab));
        // Step goes in whole frames of 1/60 s: 0.05 s is three frames and 0.017 s is two. The
        // third request thus falls inside the cool-down at 0.05 s, and the fourth, at about 0.083
        // s, is past it.
        sound.Step(0.05f);
        PlaySoundEvent(SoundGameplayEvent.ShapeGrab);
        sound.Step(0.017f);
        PlaySoundEvent(SoundGameplayEvent.ShapeGrab);
        Assert.Equal(["ShapeGrab", "ShapeGrab"], sound.Played);

        PlaySoundEvent(SoundGameplayEvent.BombExplodes);
        // This event cools down for longer than ShapeGrab: the request at 0.3 s is dropped, and
        // the one at 0.55 s plays.
        sound.Step(0.3f);
        PlaySoundEvent(SoundGameplayEvent.BombExplodes);
        sound.Step(0.25f);
        PlaySoundEvent(SoundGameplayEvent.BombExplodes);
        Assert.Equal(2, sound.Played.Count(e => e == "BombExplodes"));
        // The heavy row's haptic, two taps 60 ms apart, goes with every request, the dropped one too.
        sound.Step(0.1f);
        // Three requests of two taps each make six. The step above lets the last tap come due
        // before the count.
        Assert.Equal(6, sound.Haptics.Played.Count(h => h == "native ImpactHeavy"));
    }

    [Fact]
    public void A_delay_under_a_tenth_plays_at_once_and_a_longer_one_later_with_its_rows_haptic()
    {
        using var sound = new SoundFixture();

        PlaySoundEvent(SoundGameplayEvent.ShapeReleaseOnBoard, 0.09f);
        Assert.Equal(["ShapeReleaseOnBoard"], sound.Played);
        Assert.Equal(["native ImpactLight"], sound.Haptics.Played);

        PlaySoundEvent(SoundGameplayEvent.RocketGoesOff, 0.2f);
        // Still only the first event's tap: the haptic of a delayed event waits together with its
        // sound.
        Assert.Single(sound.Haptics.Played);
        sound.Step(0.1f);
        Assert.DoesNotContain(sound.Logs.Lines, l => l.Contains("event: rocket_goes_off", StringComparison.Ordinal));
        // Together with the 0.1 s before it this reaches 0.25 s, past the 0.2 s delay.
        sound.Step(0.15f);
        Assert.Contains(sound.Logs.Lines, l => l.Contains("PROCESS Play</color> event: rocket_goes_off", StringComparison.Ordinal));
        Assert.Equal(["native ImpactLight", "native ImpactMedium"], sound.Haptics.Played);
    }

    [Fact]
    public void Sound_off_silences_effects_but_not_haptics_and_the_settings_outlive_the_service()
    {
        var store = new MemoryCloudSave();
        using (var sound = new SoundFixture(cloudSave: store))
        {
            Assert.True(sound.Service.SoundState && sound.Service.MusicState && sound.Service.HapticState);
            sound.Broker.Publish(new ToggleSoundMessageEvent(false, TrackingSoundToggleSource.Gameplay));
            sound.Broker.Publish(new ToggleHapticMessageEvent(false, TrackingSoundToggleSource.Gameplay));
            sound.Broker.Publish(new ToggleHapticMessageEvent(true, TrackingSoundToggleSource.Gameplay));

            var before = sound.Device.Samples.Count;
            PlaySoundEvent(SoundGameplayEvent.ShapeGrab);
            sound.Step(0.1f);
            Assert.Empty(sound.Played);
            Assert.Equal(0f, sound.Device.PeakFrom(before));
            Assert.Equal(["native ImpactLight"], sound.Haptics.Played);
            Assert.Contains(sound.Logs.Warnings, w => w.Contains("Sounds are DISABLED", StringComparison.Ordinal));
        }

        // Each default is the opposite of the expected value, so a key that was never saved would
        // fail. That is why haptics are switched off and on again above: the 1 has to be written.
        Assert.Equal(0, store.GetInt(SoundSettingKey, 1));
        Assert.Equal(1, store.GetInt(HapticSettingKey, 0));
        using var again = new SoundFixture(cloudSave: store);
        Assert.False(again.Service.SoundState);
        Assert.True(again.Service.MusicState);
    }

    [Fact]
    public void Events_sound_through_their_mixer_group_and_a_muted_channel_stays_quiet()
    {
        using var sound = new SoundFixture();

        var start = sound.Device.Samples.Count;
        PlaySoundEvent(SoundGameplayEvent.ShapeGrab);
        sound.Step(0.1f);
        Assert.True(sound.Device.PeakFrom(start) > 0.05f);
        Assert.Same(sound.Audio.Mixer.FindGroup(AudioMixer.GameplayGroupName), sound.Controller.AudioSource!.OutputAudioMixerGroup);

        sound.Audio.Mixer.SetFloat("GeneralSoundFxVolume", AudioMixer.MinDecibels);
        sound.Step(0.3f);
        // A new mark leaves out the loud samples recorded before the group's volume was turned
        // down.
        start = sound.Device.Samples.Count;
        PlaySoundEvent(SoundGameplayEvent.ShapeReleaseOnBank);
        sound.Step(0.1f);
        Assert.Equal(0f, sound.Device.PeakFrom(start));

        PlaySoundEvent(SoundMetaEvent.PlayerClicksShopOnTheBottomBar, 0f, AudioMixerTarget.Meta);
        sound.Step(0.1f);
        // The mark is not moved, so the range still includes the silent bank sound. The assertion
        // above found that part at zero, so a peak here can only come from the meta event.
        Assert.True(sound.Device.PeakFrom(start) > 0.05f, "the meta target plays through its own group");

        var channels = new List<SoundChannelEvent>();
        using var listen = R3.ObservableSubscribeExtensions.Subscribe(sound.Broker.Receive<SoundChannelEvent>(), channels.Add);
        sound.Service.DisableChannel(AudioMixerTarget.Meta);
        Assert.True(sound.Controller.AreaAudioSource!.Mute);
        Assert.False(sound.Controller.AudioSource.Mute);
        Assert.Equal([new SoundChannelEvent(AudioMixerTarget.Meta, false)], channels);
    }

    [Fact]
    public void A_stop_drops_the_next_delayed_play_of_its_clip_once()
    {
        using var sound = new SoundFixture();
        const string clip = "sfx_shape_grab";

        PlaySoundAsset(clip, 1f, 0.2f);
        // The stop arrives while the first play is still waiting, and is used up by cancelling it.
        // The second request for the same clip goes through, so two requests leave one log line.
        StopSoundAsset(clip, AudioMixerTarget.Gameplay);
        sound.Step(0.3f);
        PlaySoundAsset(clip, 1f, 0.2f);
        sound.Step(0.3f);

        Assert.Single(sound.Logs.Lines, l => l.Contains("PROCESS Play</color> audioclip: " + clip, StringComparison.Ordinal));
    }

    [Fact]
    public void The_running_games_rewards_sound_until_its_world_is_destroyed_and_unknown_events_play_nothing()
    {
        using var sound = new SoundFixture();
        var gameBus = new Kubrano.Engine.Reactive.MessageBroker();
        // The service asks this function for the running game's broker, so it is set before the
        // message that announces a prepared game.
        sound.Service.CurrentGameBroker = () => gameBus;

        sound.Broker.Publish(new GamePreparedUiEvent());
        gameBus.Publish(new RewardReceivedEvent(default, "gem_blue", 1));
        sound.Step(0.1f);
        sound.Broker.Publish(new GameWorldDestroyedEvent());
        gameBus.Publish(new RewardReceivedEvent(default, "gem_blue", 1));
        ((IGameplaySoundPlayer)sound.Service).PlaySound("no_such_sound");
        sound.Step(0.1f);

        // Two rewards were published, but the second came after the world was destroyed, so one
        // play is expected. The unknown name adds a warning and no play.
        Assert.Equal(["CollectedBlockReachesItsGoalAtTheTop"], sound.Played);
        Assert.Contains(sound.Logs.Warnings, w => w.Contains("no_such_sound", StringComparison.Ordinal));
    }

    [Fact]
    public void Shaped_patterns_are_registered_once_and_built_in_kinds_repeat_after_their_delay()
    {
        using var sound = new SoundFixture();
        Assert.Equal(["buzz 100 0.5, pause 50, ramp 300 0.2-1"], sound.Haptics.Registered);

        var shaped = sound.Service.PlayHaptic("HapticCharge");
        var again = sound.Service.PlayHaptic("HapticCharge");
        Assert.True(shaped.IsCompleted && again.IsCompleted);
        // Both plays use index 0, so the second reuses the registered shape instead of adding
        // another.
        Assert.Equal(["shape 0", "shape 0"], sound.Haptics.Played);

        // The first tap is immediate. Three frames later, at 0.05 s, the second is not yet due;
        // after three more, at 0.1 s, it has come.
        var heavy = sound.Service.PlayHaptic("HapticHeavy");
        Assert.Equal(3, sound.Haptics.Played.Count);
        sound.Step(0.05f);
        Assert.Equal(3, sound.Haptics.Played.Count);
        sound.Step(0.05f);
        Assert.Equal("native ImpactHeavy", sound.Haptics.Played[^1]);
        Assert.Equal(4, sound.Haptics.Played.Count);
        sound.Step(0.1f);
        Assert.True(heavy.IsCompleted);

        Assert.True(sound.Service.PlayHaptic(SoundAssetItem.None).IsCompleted);
        sound.Service.ToggleHaptic(false);
        _ = sound.Service.PlayHaptic("HapticLight");
        Assert.Equal(4, sound.Haptics.Played.Count);
    }

    [Fact]
    public void A_device_without_shaped_vibration_builds_no_shapes()
    {
        using var sound = new SoundFixture();
        var service = new SoundManagerService(sound.Template, null, new MemoryCloudSave(), sound.Broker, new Kubrano.Testing.Sound.RecordingHapticDevice(supported: false));
        // The templates are the shared shipped ones and already carry shapes from the fixture's
        // service. Clearing them first means that a null afterwards proves this service built
        // none.
        foreach (var haptic in sound.Template.GetHapticPresets()) haptic.SetShape(null);
        service.GenerateHapticFeedbacks();
        Assert.All(sound.Template.GetHapticPresets(), h => Assert.Null(h.Shape));
        // The shared templates would otherwise keep the nulls set above, so the fixture's own
        // service builds their shapes again for whoever uses them next.
        sound.Service.GenerateHapticFeedbacks();
    }
}
