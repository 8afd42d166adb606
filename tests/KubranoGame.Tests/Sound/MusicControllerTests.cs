/*
 * Exercises the music controller through the sound service: fades, change of track, resumed
 * positions, the music switch and the choice by difficulty. Each test builds its own sound
 * fixture, calls the service or publishes on the broker, and moves time with Step. A new track
 * starts on another source of the buffer while the old one fades out, so tests look at sources by
 * index and the order of requests matters.
 */
using KubranoGame.Rules.Sound;
using KubranoGame.Sound;

namespace KubranoGame.Tests.Sound;

public sealed class MusicControllerTests
{
    private const string Meta = SoundManagerService.MetaMusicPrefix;
    private const string Gameplay = SoundManagerService.GameplayMusicPrefix;

    [Fact]
    public void Gameplay_music_fades_in_over_three_seconds_and_loops_past_its_end()
    {
        using var sound = new SoundFixture();
        // After the name come the volume, the seconds to fade the previous track out and the
        // seconds to fade this one in.
        sound.Service.PlayMusicTrack(Gameplay, 1f, 1f, 3f);
        sound.Step(1f / 60f);
        var source = sound.Controller.MusicSourceBuffer[0];

        Assert.Equal(Gameplay, source.Clip!.Name);
        sound.Step(1.5f);
        // About 1.52 of 3 seconds have passed, so the volume should be near 0.51.
        Assert.InRange(source.Volume, 0.45f, 0.56f);
        sound.Step(1.6f);
        Assert.Equal(1f, source.Volume);

        var start = sound.Device.Samples.Count;
        sound.Step(source.Clip.Length);
        Assert.True(source.IsPlaying && source.Loop);
        // One clip length after about 3.1 seconds the position is near 3.1 again: the track
        // wrapped round instead of stopping.
        Assert.InRange(source.Time, 2.5f, 4f);
        Assert.True(sound.Device.PeakFrom(start) > 0.1f);
    }

    [Fact]
    public void Entering_a_level_fades_the_meta_track_out_and_going_home_resumes_it_where_it_stopped()
    {
        using var sound = new SoundFixture();
        var ring = sound.Controller.MusicSourceBuffer;
        sound.Service.PlayMusicTrack(Meta, 1f, 2f, 4f);
        sound.Step(5f);
        Assert.Equal(1f, ring[0].Volume);

        sound.Service.PlayMusicTrack(Gameplay, sound.Service.CurrentMusicVolume, 1f, 3f);
        sound.Step(1f / 60f);
        // The position is stored as soon as the change of track begins, not when the fade-out
        // ends, so it is about 5 seconds.
        var saved = float.Parse(sound.Preferences.GetString("SoundManager/Track/" + Meta), System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(saved, 4.9f, 5.1f);
        Assert.Equal(Gameplay, ring[1].Clip!.Name);
        sound.Step(1.1f);
        Assert.False(ring[0].IsPlaying);

        sound.Service.PlayMusicTrack(Meta, 1f, 2f, 4f);
        sound.Step(1f / 60f);
        Assert.Equal(Meta, ring[0].Clip!.Name);
        // The track resumes from the stored position. Its source ran on for another second while
        // fading out, and that second does not count.
        Assert.InRange(ring[0].Time, saved, saved + 0.1f);
    }

    [Fact]
    public void A_new_volume_fades_the_same_source_and_a_change_under_a_hundredth_does_nothing()
    {
        using var sound = new SoundFixture();
        sound.Service.PlayMusicTrack(Gameplay, 1f, 1f, 3f);
        sound.Step(1f);
        var source = sound.Controller.MusicSourceBuffer[0];

        // Asked for mid-fade: it takes over from the fade-in instead of fighting it.
        sound.Service.FadeVolumeOfCurrentMusicTrack(0.5f, 0.5f);
        sound.Step(0.6f);
        Assert.Equal(0.5f, source.Volume, 3);
        // Three more seconds outlast the first fade-in, which would have brought the volume to 1
        // had it still been running.
        sound.Step(3f);
        Assert.Equal(0.5f, source.Volume, 3);

        // The difference is 0.005, below the hundredth that is needed to start a fade.
        sound.Service.FadeVolumeOfCurrentMusicTrack(0.505f, 0.5f);
        sound.Step(1f);
        Assert.Equal(0.5f, source.Volume, 3);

        sound.Service.FadeVolumeOfCurrentMusicTrack(1f, 0.5f);
        sound.Step(0.2f);
        // The fade towards 1 is cut off after 0.2 of its 0.5 seconds; ending at 0 shows that the
        // latest request wins.
        sound.Service.FadeVolumeOfCurrentMusicTrack(0f, 0.5f);
        sound.Step(0.6f);
        Assert.Equal(0f, source.Volume, 3);
    }

    [Fact]
    public void Music_off_fades_out_once_and_music_on_starts_the_wished_track_again_from_its_position()
    {
        using var sound = new SoundFixture();
        var ring = sound.Controller.MusicSourceBuffer;
        sound.Service.PlayMusicTrack(Gameplay, 1f, 1f, 1f);
        sound.Step(2f);

        sound.Broker.Publish(new ToggleMusicMessageEvent(false, TrackingSoundToggleSource.Gameplay));
        sound.Step(1f);
        // About a third of the volume is left after one second, and the source has stopped by 1.6
        // seconds.
        Assert.InRange(ring[0].Volume, 0.2f, 0.45f);
        sound.Step(0.6f);
        Assert.False(ring[0].IsPlaying);
        Assert.Equal(string.Empty, sound.Controller.CurrentMusicClip);

        sound.Broker.Publish(new ToggleMusicMessageEvent(true, TrackingSoundToggleSource.Gameplay));
        // No track is requested here: the service remembers the wished one. It resumes near 2
        // seconds, where the switch was turned off, and on the next source.
        sound.Step(1f / 60f);
        Assert.Equal(Gameplay, ring[1].Clip!.Name);
        Assert.InRange(ring[1].Time, 1.9f, 2.2f);
    }

    [Fact]
    public void A_track_missing_from_the_template_changes_nothing()
    {
        using var sound = new SoundFixture();
        sound.Service.PlayMusicTrack(Gameplay, 1f, 1f, 1f);
        sound.Step(1.5f);
        sound.Service.PlayMusicTrack("bgm_Nowhere", 1f, 1f, 1f);
        sound.Step(1f);

        Assert.Equal(Gameplay, sound.Controller.CurrentMusicClip);
        // Full volume shows that the request did not even begin to fade the playing track out.
        Assert.Equal(1f, sound.Controller.MusicSourceBuffer[0].Volume);
        Assert.Empty(sound.Logs.Errors);
    }

    [Theory]
    [InlineData(0, "bgm_GameplayNormal0")]
    [InlineData(1, "bgm_GameplayHard")]
    [InlineData(2, "bgm_GameplaySuperHard")]
    [InlineData(5, "")]
    public void A_random_gameplay_track_is_chosen_by_difficulty(int difficulty, string expected)
    {
        using var sound = new SoundFixture();
        sound.Service.PlayRandomGameplayTrack(difficulty, true, 1f, 2f);
        Assert.StartsWith(expected, sound.Service.CurrentMusicClip, StringComparison.Ordinal);
        // The normal tracks end in a two-digit number: a name ending in 03 gives 3, and 1 to 7 are
        // allowed.
        if (difficulty == 0) Assert.InRange(int.Parse(sound.Service.CurrentMusicClip[^2..], System.Globalization.CultureInfo.InvariantCulture), 1, 7);
    }
}
