/*
 * Checks that an AudioClip made of 16-bit runs and a play order reads back, measures and mixes
 * like one flat buffer. Ramp gives runs with differing values, so a swapped or misplaced run shows
 * in the comparison. Mix plays a clip through a headless runtime of its own and returns the
 * samples its device received, so that two clips can be compared over the whole audio path.
 */
using Kubrano.Engine.Audio;
using Kubrano.Engine.Core;
using Kubrano.Engine.Tests.Particles;

namespace Kubrano.Engine.Tests.Audio;

[Collection(MediaEngineCollection.Name)]
public sealed class AudioClipTests
{
    /// <summary>
    /// Ramp(10, 3) gives 1000, 1100, 1200. Values of i must stay within -327 to 327 for the product
    /// to fit a short.
    /// </summary>
    private static short[] Ramp(int from, int count) => Enumerable.Range(from, count).Select(i => (short)(i * 100)).ToArray();

    /// <summary>
    /// In the third row run 1 is empty, so the order yields 0 + 4 + 0 + 2 + 2 + 4 = 12 samples. The
    /// last row has runs but no order, and must give a clip of zero samples.
    /// </summary>
    public static TheoryData<int[], int[]> Orders => new()
    {
        { [3], [0] },
        { [3, 5], [0, 1, 0] },
        { [4, 0, 2], [1, 0, 1, 2, 2, 0] },
        { [2, 2], [] },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void A_clip_plays_its_runs_in_order_each_stored_once(int[] lengths, int[] order)
    {
        var runs = lengths.Select((n, i) => Ramp(i * 10, n)).ToArray();
        var clip = new AudioClip("track", runs, order);

        var expected = order.SelectMany(r => runs[r]).Select(s => s / 32768f).ToArray();
        Assert.Equal(expected, clip.ReadSamples());
        Assert.Equal(expected.Length, clip.SampleCount);
        Assert.Equal(expected.Length / 44100f, clip.Length);
    }

    [Fact]
    public void Samples_are_held_to_half_a_16_bit_step_out_of_range_ones_clamped_and_nan_silent()
    {
        float[] samples = [0f, 0.5f, -0.25f, 1f, -1f, 1.5f, -3f, float.NaN, 1e-6f, 0.123456f];
        var read = new AudioClip("c", samples).ReadSamples();
        // 1e-6 lies below half a step (about 1.5e-5), so reading it back as 0 passes.
        float[] meant = [0f, 0.5f, -0.25f, 1f, -1f, 1f, -1f, 0f, 1e-6f, 0.123456f];
        // +1 is the one value a step short.
        for (var i = 0; i < meant.Length; i++) Assert.True(Math.Abs(meant[i] - read[i]) <= (meant[i] == 1f ? 1f : 0.5f) / 32768f, $"sample {i}: {read[i]}");
    }

    [Fact]
    public void A_run_order_that_names_a_missing_run_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("x", [Ramp(0, 2)], [0, 1]));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("x", [Ramp(0, 2)], [-1]));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("x", [Ramp(0, 2)], [0], frequency: 0));
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(0.73f, true)]
    [InlineData(1.9f, true)]
    public void A_clip_of_repeated_runs_mixes_the_same_as_its_samples_in_one_run(float pitch, bool loop)
    {
        // Runs of odd lengths, so the resampled reads fall across the joins and the loop's wrap.
        short[][] runs = [Ramp(-50, 301), Ramp(20, 157), Ramp(-90, 89)];
        // The order adds up to 1306 samples. Eight frames ask for 3528, so the looped cases wrap:
        // at pitch 0.73 about 2575 source samples are read, at 1.9 about 6703.
        int[] order = [0, 1, 0, 2, 1, 0];
        var parts = new AudioClip("parts", runs, order);
        var whole = new AudioClip("whole", [order.SelectMany(r => runs[r]).ToArray()], [0]);

        Assert.Equal(Mix(whole, pitch, loop), Mix(parts, pitch, loop));
    }

    private static List<float> Mix(AudioClip clip, float pitch, bool loop)
    {
        using var rt = GameRuntime.CreateHeadless();
        var device = new CapturingAudioDevice();
        AudioSystem.Install(rt, device);
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Pitch = pitch;
        source.Loop = loop;
        source.Play();
        rt.Loop.Step(8, 0.01f);
        // Two silent mixes would compare equal and prove nothing.
        Assert.Contains(device.Samples, s => s != 0f);
        return device.Samples;
    }
}
