/*
 * Checks the vibration timings that shapes are built into, and when the feedback object passes
 * them to the native helper. The Shapes table feeds a theory that builds each shape on a fresh
 * builder and compares the whole array. The other tests go through the factory, whose result
 * depends on the static SDK_INT: AndroidFeedback at the usual level, NoFeedback below 26.
 * GetHelper reaches the helper behind AndroidFeedback, which records what was played and stopped.
 */
using Pellomard.HapticFeedback;

namespace PellomardPlatform.Tests;

public sealed class HapticFeedbackTests : IDisposable
{
    private readonly SdkFixture sdk = new(verbose: false);

    public void Dispose() => sdk.Dispose();

    private static ShapeBuilderOffOnIntervals Builder() => new(new AndroidNativeWrapper());

    /// <summary>
    /// Arrays alternate off and on times, starting with off. A buzz repeats whole pulses that fit
    /// its length, but at least one: at strength 1 a pulse is 30 on and 5 off, so 100 holds two
    /// (70), while at 0.5 it is 17 and 7, so four fit (96). A pause lengthens the last off time, so
    /// 10 becomes 50 after Pause(40).
    /// </summary>
    public static TheoryData<string, Func<ShapeBuilderOffOnIntervals, IShapeBuilder>, long[]> Shapes => new()
    {
        { "buzz 100 at 1", b => b.Buzz(100, 1f), new long[] { 0, 30, 5, 30, 5 } },
        { "buzz 100 at 0.5", b => b.Buzz(100, 0.5f), new long[] { 0, 17, 7, 17, 7, 17, 7, 17, 7 } },
        { "buzz 10 at 0", b => b.Buzz(10, 0f), new long[] { 0, 5, 10 } },
        { "buzz 0 at 1", b => b.Buzz(0, 1f), new long[] { 0, 30, 5 } },
        { "short ramp", b => b.Ramp(150, 0f, 1f), new long[] { 0, 30, 5, 30, 5, 30, 5, 30, 5 } },
        {
            "ramp up 300", b => b.Ramp(300, 0f, 1f),
            new long[] { 0, 5, 10, 5, 9, 5, 9, 6, 9, 7, 9, 9, 9, 11, 8, 13, 8, 16, 7, 19, 7, 22, 6, 26, 5, 30, 5, 30, 5 }
        },
        { "ramp down 200", b => b.Ramp(200, 1f, 0f), new long[] { 0, 30, 5, 29, 5, 26, 5, 21, 6, 13, 8, 5, 10, 5, 10, 5, 10 } },
        { "pause after reset", b => b.Pause(40), new long[] { 40 } },
        { "pause after a buzz", b => b.Buzz(10, 0f).Pause(40), new long[] { 0, 5, 50 } },
        { "over-scaled buzz then ramp from it", b => b.Buzz(0, 1.7f).Ramp(150, 0f), new long[] { 0, 30, 5, 5, 10, 5, 10, 5, 10, 5, 10, 5, 10, 5, 10, 5, 10, 5, 10, 5, 10, 5, 10 } },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shapes_give_the_documented_timing_arrays(string name, Func<ShapeBuilderOffOnIntervals, IShapeBuilder> build, long[] expected)
    {
        var builder = Builder();
        // The returned builder can be ignored because the calls change this instance, which
        // CreateRaw then reads.
        build(builder);
        Assert.True(expected.SequenceEqual(builder.CreateRaw()), name);
    }

    [Fact]
    public void The_factory_finds_the_helper_and_shapes_play_by_id_only_while_the_switch_is_on()
    {
        var feedback = Assert.IsType<AndroidFeedback>(HapticFeedbackFactory.Create());
        var helper = GetHelper(feedback);
        var shape = feedback.BuildNewShape().Buzz(100, 1f).Pause(20).Register();
        feedback.TriggerShape(shape);
        feedback.TriggerRaw(10, 0f);
        // The registered shape ends in 25 because its pause of 20 is added to the last off time of
        // 5.
        Assert.Equal(new[] { new long[] { 0, 30, 5, 30, 25 }, new long[] { 0, 5, 10 } }, helper.Played);

        // Switching off stops the helper once, and later triggers, by id or raw, no longer reach
        // it, so the count stays at two.
        feedback.HapticFeedbackEnabled = false;
        Assert.Equal(1, helper.StopCount);
        feedback.TriggerShape(shape);
        feedback.TriggerRaw(10, 0f);
        Assert.Equal(2, helper.Played.Count);
        Assert.False(FeedbackUtils.AreHapticsEnabled());
    }

    [Fact]
    public void Below_api_level_26_haptics_are_silent()
    {
        // This value is static, so the finally block must set it back to 26, or later tests would
        // get NoFeedback from the factory.
        PellomardPlatform.Core.Device.Native.BuildVersion.SDK_INT = 25;
        try
        {
            var feedback = Assert.IsType<NoFeedback>(HapticFeedbackFactory.Create());
            // Setting the switch has no effect here: it still reads false.
            feedback.HapticFeedbackEnabled = true;
            Assert.False(feedback.HapticFeedbackEnabled);
            Assert.IsType<NoFeedback.EmptyShape>(feedback.BuildNewShape().Buzz(10, 1f).Register());
        }
        finally
        {
            PellomardPlatform.Core.Device.Native.BuildVersion.SDK_INT = 26;
        }
    }

    private static PellomardPlatform.Core.Device.Native.HapticHelper GetHelper(AndroidFeedback feedback)
    {
        // The field is found by its name as text, so renaming nativeWrapper compiles but makes
        // this lookup return null and the next line throw.
        var field = typeof(AndroidFeedback).GetField("nativeWrapper", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;
        return ((AndroidNativeWrapper)field.GetValue(feedback)!).NativeObject!;
    }
}
