/*
 * Runs the audio system frame by frame and checks the samples that reach its device, along with
 * the playback state of the sources. Setup installs a capturing device on a new headless runtime,
 * Source makes a speaker in that runtime, and a Step of Frame seconds then adds 441 samples to the
 * device's list. That list grows over the whole test, so later checks skip the frames already
 * examined. The last test installs no device and looks at the silent one the runtime falls back
 * on.
 */
using Kubrano.Engine.Audio;
using Kubrano.Engine.Core;
using Kubrano.Engine.Tests.Particles;

namespace Kubrano.Engine.Tests.Audio;

[Collection(MediaEngineCollection.Name)]
public sealed class AudioMixingTests
{
    // 441 samples a frame at 44100 Hz: exact frame sizes keep the expected sample indices simple.
    private const float Frame = 0.01f;

    /// <summary>
    /// A flat signal makes the expected mix plain arithmetic on the value, whatever the playback
    /// position.
    /// </summary>
    private static AudioClip Constant(float value, int samples, string name = "c")
        => new(name, Enumerable.Repeat(value, samples).ToArray());

    /// <summary>
    /// The caller owns the runtime and must dispose it. It is created first because the audio
    /// system is installed on it and new game objects belong to it.
    /// </summary>
    private static (GameRuntime Runtime, CapturingAudioDevice Device, AudioSystem System) Setup()
    {
        var rt = GameRuntime.CreateHeadless();
        var device = new CapturingAudioDevice();
        var system = AudioSystem.Install(rt, device);
        return (rt, device, system);
    }

    /// <summary>
    /// With a clip the source is already playing on return; with null it is idle, ready for
    /// PlayOneShot or a later clip.
    /// </summary>
    private static AudioSource Source(AudioClip? clip = null)
    {
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        if (clip != null) source.Play();
        return source;
    }

    /// <summary>
    /// Gain is 10^(dB/20), so -20 gives 0.1. The formula alone would give 0.0001 at -80, which
    /// still differs from 0 at four decimals, so that row proves the cut to silence.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-80f, 0f)]
    [InlineData(-120f, 0f)]
    public void Decibels_map_to_linear_gain_with_minus_80_as_silence(float db, float gain)
        => Assert.Equal(gain, AudioMixer.DecibelsToLinear(db), 4);

    [Fact]
    public void The_default_mixer_exposes_the_volume_of_its_two_groups_in_decibels()
    {
        var mixer = AudioMixer.CreateDefault();
        Assert.Equal(["GeneralSoundFx", "AreasSoundFx"], mixer.Groups.Select(g => g.Name));

        Assert.True(mixer.SetFloat("AreasSoundFxVolume", -12f));
        Assert.True(mixer.GetFloat("AreasSoundFxVolume", out var db));
        Assert.Equal(-12f, db);
        Assert.Equal(0f, mixer.FindGroup("GeneralSoundFx")!.VolumeDecibels);

        // -200 is accepted but held at the floor, so reading it back gives MinDecibels.
        mixer.SetFloat("GeneralSoundFxVolume", -200f);
        mixer.GetFloat("GeneralSoundFxVolume", out db);
        Assert.Equal(AudioMixer.MinDecibels, db);
        Assert.Equal(0f, mixer.FindGroup("GeneralSoundFx")!.Gain);

        // An unknown parameter name is reported by a false result, not by an exception.
        Assert.False(mixer.SetFloat("MusicVolume", 0f));
        Assert.False(mixer.GetFloat("MusicVolume", out _));
    }

    [Fact]
    public void A_source_sounds_at_its_volume_times_its_group_volume_and_mute_silences_it()
    {
        var (rt, device, system) = Setup();
        using var _ = rt;
        var source = Source(Constant(0.5f, 44100));
        source.Volume = 0.5f;
        source.OutputAudioMixerGroup = system.Mixer.FindGroup(AudioMixer.GameplayGroupName);
        system.Mixer.SetFloat("GeneralSoundFxVolume", -6.0206f);

        rt.Loop.Step(Frame);
        Assert.Equal(441, device.Samples.Count);
        // 0.5 from the clip, times 0.5 source volume, times 0.5 for a group at -6.0206 dB, is
        // 0.125.
        Assert.All(device.Samples, s => Assert.Equal(0.125f, s, 4));

        source.Mute = true;
        rt.Loop.Step(Frame);
        Assert.All(device.Samples.Skip(441), s => Assert.Equal(0f, s));
        // The muted frame still moves the position on: 2 * 441 = 882.
        Assert.Equal(882, source.TimeSamples);
    }

    [Fact]
    public void One_shots_mix_over_each_other_and_over_the_clip_and_the_sum_is_clipped()
    {
        var (rt, device, _) = Setup();
        using var __ = rt;
        var source = Source();
        source.PlayOnAwake = false;
        var shot = Constant(0.25f, 441);
        source.PlayOneShot(shot);
        source.PlayOneShot(shot, 2f);
        Assert.True(source.IsPlaying);
        rt.Loop.Step(Frame);
        // 0.25 + 0.25 * 2 = 0.75. Both shots are 441 samples long, so this one frame uses them up
        // and the source stops playing.
        Assert.All(device.Samples, s => Assert.Equal(0.75f, s, 5));
        Assert.False(source.IsPlaying);

        source.Clip = Constant(0.9f, 4410);
        source.Play();
        source.PlayOneShot(shot);
        rt.Loop.Step(Frame);
        // 0.9 + 0.25 = 1.15, which must be cut to 1.
        Assert.All(device.Samples.Skip(441), s => Assert.Equal(1f, s));
    }

    [Fact]
    public void A_clip_ends_on_time_unless_it_loops()
    {
        var (rt, device, _) = Setup();
        using var __ = rt;
        var once = Source(Constant(0.25f, 1000));
        var looped = Source(Constant(0.5f, 1000));
        looped.Loop = true;
        Assert.True(once.IsPlaying && looped.IsPlaying);

        // Three frames make 1323 samples. The clip played once ends at sample 1000 and its
        // position returns to 0, while the looped one wraps to 323. Sample 999 therefore holds
        // both (0.25 + 0.5) and sample 1000 the looped one alone.
        rt.Loop.Step(3, Frame);
        Assert.False(once.IsPlaying);
        Assert.Equal(0f, once.Time);
        Assert.True(looped.IsPlaying);
        Assert.Equal(1323 % 1000, looped.TimeSamples);
        Assert.Equal(0.75f, device.Samples[999], 5);
        Assert.Equal(0.5f, device.Samples[1000], 5);
        Assert.Equal(0.5f, device.Samples[1322], 5);
    }

    [Fact]
    public void Pitch_changes_playback_speed()
    {
        var (rt, _, _) = Setup();
        using var __ = rt;
        var source = Source(Constant(0.5f, 882));
        // At double speed the 882 samples last 441 output samples, just one frame.
        source.Pitch = 2f;
        rt.Loop.Step(Frame);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Pause_holds_the_position_stop_rewinds_and_play_delayed_waits()
    {
        var (rt, device, _) = Setup();
        using var __ = rt;
        var source = Source(Constant(0.5f, 44100));
        rt.Loop.Step(Frame);
        source.Pause();
        rt.Loop.Step(Frame);
        Assert.False(source.IsPlaying);
        Assert.Equal(441, source.TimeSamples);
        // The device still receives a full frame of zeros while the source is paused, which is why
        // three frames are skipped further down.
        Assert.All(device.Samples.Skip(441), s => Assert.Equal(0f, s));

        source.UnPause();
        rt.Loop.Step(Frame);
        Assert.Equal(882, source.TimeSamples);

        source.Stop();
        Assert.Equal(0, source.TimeSamples);
        source.Time = 0.5f;
        // Time = 0.5 puts the stopped source at sample 22050, and the delayed start must keep that
        // position. The delay is 220.5 samples, taken as 220: index 219 is silent, index 220
        // sounds, and 441 - 220 = 221 samples are played in this frame.
        source.PlayDelayed(0.005f);
        rt.Loop.Step(Frame);
        var frame = device.Samples.Skip(3 * 441).ToArray();
        Assert.Equal(0f, frame[219]);
        Assert.Equal(0.5f, frame[220], 5);
        Assert.Equal(22050 + 441 - 220, source.TimeSamples);
    }

    [Fact]
    public void A_disabled_source_is_silent_and_cannot_start()
    {
        var (rt, device, system) = Setup();
        using var __ = rt;
        using var log = new LogCapture();
        var source = Source(Constant(0.5f, 44100));
        // Disabling stops a source that is playing and takes it out of the system's count; Play on
        // it then only logs a message.
        source.Enabled = false;
        Assert.False(source.IsPlaying);
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.Contains(log.Lines, l => l.Contains("disabled audio source"));
        rt.Loop.Step(Frame);
        Assert.All(device.Samples, s => Assert.Equal(0f, s));
        Assert.Equal(0, system.SourceCount);
    }

    [Fact]
    public void A_cloned_source_has_its_own_voices()
    {
        var (rt, _, _) = Setup();
        using var __ = rt;
        var source = Source();
        // The shot lasts a full second, so the source is still sounding when cloned. The copy must
        // start without that voice, and stopping the copy must not reach back to the source.
        source.PlayOneShot(Constant(0.5f, 44100));
        var copy = EngineObject.Instantiate(source);
        Assert.False(copy.IsPlaying);
        copy.PlayOneShot(Constant(0.5f, 10));
        copy.Stop();
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Installing_a_device_moves_playing_sources_and_disposes_the_old_device()
    {
        using var rt = GameRuntime.CreateHeadless();
        var first = new CapturingAudioDevice();
        AudioSystem.Install(rt, first);
        var source = Source(Constant(0.5f, 44100));
        var second = new CapturingAudioDevice();
        var system = AudioSystem.Install(rt, second);
        Assert.True(first.Disposed);
        Assert.Same(system, AudioSystem.Current);
        // No Play call follows the second install: the source has to carry on into the new device
        // by itself.
        rt.Loop.Step(Frame);
        Assert.Empty(first.Samples);
        Assert.Equal(0.5f, second.Samples[0]);
        // Disabling must remove the source from the system now installed, not from the one it
        // started in.
        source.Enabled = false;
        Assert.Equal(0, system.SourceCount);
    }

    [Fact]
    public void Without_a_device_the_silent_one_says_once_that_sound_is_off_and_keeps_time()
    {
        // The capture opens before the runtime exists, so a message logged during its creation is
        // caught as well.
        using var log = new LogCapture();
        using var rt = GameRuntime.CreateHeadless();
        var source = Source(ClipSynth.Tone("beep", Waveform.Sine, 440f, 0.5f, Envelope.Flat));
        var other = Source(ClipSynth.Tone("boop", Waveform.Sine, 220f, 2f, Envelope.Flat));
        // 29 frames last 0.483 s, just short of the 0.5 s beep; two more make 0.517 s and end it,
        // while the 2 s boop goes on.
        rt.Loop.Step(29, 1f / 60f);
        Assert.True(source.IsPlaying);
        rt.Loop.Step(2, 1f / 60f);
        Assert.False(source.IsPlaying);
        Assert.True(other.IsPlaying);

        var system = AudioSystem.Current;
        Assert.IsType<SilentAudioDevice>(system.Device);
        Assert.True(system.Device.IsSilent);
        Assert.Single(log.Lines, l => l.Contains("Sound is off"));
        // 44100 / 60 = 735 samples a frame. One sample of slack allows for a fraction still owed
        // from rounding.
        Assert.InRange(((SilentAudioDevice)system.Device).SamplesConsumed, 31 * 735 - 1, 31 * 735);
    }
}
