/*
 * Checks the clips ClipSynth generates by measuring their samples: length from the count, pitch
 * from zero crossings, loudness from peaks. No runtime or audio device is needed, as the samples
 * are read straight from the clip.
 */
using Kubrano.Engine.Audio;

namespace Kubrano.Engine.Tests.Audio;

public sealed class ClipSynthTests
{
    /// <summary>
    /// Counts steps from below zero to zero or above, one for each full cycle. A wave that starts
    /// at zero has no negative sample before it, so its first rise goes uncounted: 441 cycles may
    /// give 440.
    /// </summary>
    private static int RisingZeroCrossings(ReadOnlySpan<float> s)
    {
        var n = 0;
        for (var i = 1; i < s.Length; i++)
            if (s[i - 1] < 0f && s[i] >= 0f) n++;
        return n;
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    public void A_tone_has_its_length_pitch_and_level(Waveform wave)
    {
        // No attack, decay or release and a sustain of 1 keep the gain at full, so the peak equals
        // the level of 0.5.
        var clip = ClipSynth.Tone("a", wave, 441f, 1f, new Envelope(0f, 0f, 1f, 0f), 0.5f);
        Assert.Equal(44100, clip.SampleCount);
        Assert.Equal(1f, clip.Length, 5);
        Assert.Equal(44100, clip.Frequency);
        Assert.InRange(RisingZeroCrossings(clip.ReadSamples()), 440, 441);
        var peak = 0f;
        foreach (var s in clip.ReadSamples()) peak = Math.Max(peak, Math.Abs(s));
        Assert.Equal(0.5f, peak, 2);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.05f, 0.5f)]
    [InlineData(0.1f, 1f)]
    [InlineData(0.2f, 0.75f)]
    [InlineData(0.3f, 0.5f)]
    [InlineData(0.8f, 0.5f)]
    [InlineData(0.9f, 0.25f)]
    [InlineData(1f, 0f)]
    [InlineData(1.1f, 0f)]
    public void The_envelope_rises_decays_holds_and_releases(float t, float gain)
    {
        // Over a length of 1 s the gain reaches 1 at 0.1, falls to 0.5 by 0.3, holds until 0.8 and
        // is 0 at 1. Halfway down the decay, at 0.2, it is 0.75.
        var envelope = new Envelope(Attack: 0.1f, Decay: 0.2f, Sustain: 0.5f, Release: 0.2f);
        Assert.Equal(gain, envelope.Gain(t, 1f), 4);
    }

    [Fact]
    public void A_chirp_sweeps_from_its_start_to_its_end_frequency()
    {
        var clip = ClipSynth.Chirp("up", Waveform.Sine, 200f, 800f, 1f, new Envelope(0f, 0f, 1f, 0f));
        var quarter = clip.SampleCount / 4;
        var early = RisingZeroCrossings(clip.ReadSamples()[..quarter]);
        var late = RisingZeroCrossings(clip.ReadSamples()[^quarter..]);
        // A quarter second holds 50 cycles at 200 Hz and 200 at 800 Hz. An even sweep gives about
        // 69 in the first quarter and 181 in the last.
        Assert.InRange(early, 50, 70);
        Assert.InRange(late, 160, 200);
    }

    [Fact]
    public void Noise_follows_its_envelope_and_its_seed()
    {
        // The decay fills the whole clip and falls to a sustain of 0. Over the last 1000 of 8820
        // samples the gain is at most about 0.11, hence the 0.15 limit on the tail.
        var a = ClipSynth.Noise("hit", 0.2f, new Envelope(0f, 0.2f, 0f, 0f), 1f, seed: 3);
        var b = ClipSynth.Noise("hit", 0.2f, new Envelope(0f, 0.2f, 0f, 0f), 1f, seed: 3);
        var c = ClipSynth.Noise("hit", 0.2f, new Envelope(0f, 0.2f, 0f, 0f), 1f, seed: 4);
        Assert.Equal(a.ReadSamples(), b.ReadSamples());
        Assert.NotEqual(a.ReadSamples(), c.ReadSamples());
        var data = a.ReadSamples();
        var head = 0f;
        var tail = 0f;
        for (var i = 0; i < 1000; i++)
        {
            head = Math.Max(head, Math.Abs(data[i]));
            tail = Math.Max(tail, Math.Abs(data[^(i + 1)]));
        }
        Assert.True(head > 0.9f);
        Assert.True(tail < 0.15f);
    }

    [Fact]
    public void A_melody_lasts_its_beats_rests_are_silent_and_it_loops_without_a_click()
    {
        // At 120 beats a minute a beat is 22050 samples. The four beats last 2 s, the rest fills
        // samples 22050 to 44099, and the first beat holds 440 * 0.5 = 220 cycles.
        var notes = new[] { Note.Midi(69, 1f), Note.Rest(1f), Note.Midi(72, 2f) };
        var clip = ClipSynth.Music("loop", notes, 120f, Waveform.Triangle, Envelope.Pluck, 0.6f);
        Assert.Equal(2f, clip.Length, 3);
        Assert.Equal(440f, notes[0].Frequency, 2);
        var data = clip.ReadSamples();
        for (var i = 22050; i < 44100; i++) Assert.Equal(0f, data[i]);
        // Both ends lie near zero, so the jump from last sample to first is too small to click.
        Assert.True(Math.Abs(data[0]) < 0.01f && Math.Abs(data[^1]) < 0.01f);
        Assert.InRange(RisingZeroCrossings(data[..22050]), 219, 221);
    }

    [Theory]
    [InlineData(Waveform.Sine, 90f)]
    [InlineData(Waveform.Square, 133f)]
    [InlineData(Waveform.Triangle, 240f)]
    public void A_melody_made_as_a_clip_holds_its_float_samples_to_16_bits(Waveform wave, float bpm)
    {
        // At 133 beats a minute half a beat is 9947.4 samples, so note edges fall between samples
        // and both paths must round them alike.
        var notes = new[] { Note.Midi(60, 0.5f), Note.Rest(0.25f), Note.Midi(67, 1.5f), Note.Midi(72, 0.75f) };
        var floats = ClipSynth.MusicSamples(notes, bpm, wave, Envelope.Pluck, 0.8f);
        var clip = ClipSynth.Music("m", notes, bpm, wave, Envelope.Pluck, 0.8f);
        Assert.Equal(ClipSynth.MusicLength(notes, bpm), clip.SampleCount);
        Assert.Equal(new AudioClip("f", floats).ReadSamples(), clip.ReadSamples());
    }

    [Fact]
    public void Bad_sizes_are_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => ClipSynth.Tone("x", Waveform.Sine, 440f, 0f, Envelope.Flat));
        Assert.Throws<ArgumentOutOfRangeException>(() => ClipSynth.Music("x", [Note.Midi(60, 1)], 0f, Waveform.Sine, Envelope.Flat));
    }
}
