/*
 * Turns buzzes, ramps and pauses into a list of millisecond timings, with strength imitated by the
 * on/off ratio. Buzz and Ramp append on/off pairs through BuzzPeriod, and Pause lengthens the last
 * off time. Register and CreateRaw take a copy of the list and then reset the builder, so it can
 * be reused for the next shape.
 */
namespace Pellomard.HapticFeedback;

/// <summary>
/// Builds on/off vibration timings, [rest, on, off, on, off, ...]: a stronger feel is longer on and shorter off.
/// </summary>
public class ShapeBuilderOffOnIntervals : IShapeBuilder
{
    public const int MinRampDuration = 200;
    public const int FrameOnTimeMin = 5;
    public const int FrameOnTimeMax = 30;
    public const int FrameOffTimeMin = 10;
    public const int FrameOffTimeMax = 5;

    private readonly IAndroidNativeWrapper helper;
    private readonly List<long> timings = new() { 0 };
    /// <summary>
    /// Where a Ramp without a start scale begins: the last buzz's scale, or 0 after a pause or
    /// reset.
    /// </summary>
    private float lastScale;

    public ShapeBuilderOffOnIntervals(IAndroidNativeWrapper helper)
    {
        this.helper = helper;
    }

    public IReadOnlyList<long> Timings => timings;

    public virtual IShapeBuilder Buzz(int duration, float scale)
    {
        BuzzPeriod(duration, scale);
        return this;
    }

    public virtual IShapeBuilder Ramp(int duration, float startScale, float targetScale)
    {
        if (duration < MinRampDuration) return Buzz(duration, targetScale);
        var (startOn, startOff) = CalculateOnOffTimings(startScale);
        var (targetOn, targetOff) = CalculateOnOffTimings(targetScale);
        // The start period counts twice in this average: from 0 to 1 it is (2 × 15 + 35) / 3,
        // rounded up to 22 ms, so 300 ms gives 13 steps.
        var step = (int)MathF.Ceiling((2f * (startOn + startOff) + (targetOn + targetOff)) / 3f);
        var steps = duration / step;
        var elapsed = 0;
        for (var i = 0; i < steps; i++)
        {
            // Squaring makes the change slow at first: step 6 of 0 to 12 is halfway, yet t is only
            // 0.25.
            var t = steps > 1 ? MathF.Min(1f, MathF.Pow((float)i / (steps - 1), 2f)) : 1f;
            elapsed += BuzzPeriod(step, startScale + (targetScale - startScale) * t);
        }
        // Periods vary with scale, so the time left over is filled at the target; at least one
        // pair is added even when none remains.
        BuzzPeriod(duration - elapsed, targetScale);
        return this;
    }

    public virtual IShapeBuilder Ramp(int duration, float targetScale) => Ramp(duration, lastScale, targetScale);

    public virtual IShapeBuilder Pause(int duration)
    {
        // The list ends on an off time or the leading rest, so adding here keeps the on/off
        // alternation.
        if (timings.Count == 0) timings.Add(duration);
        else timings[^1] += duration;
        lastScale = 0f;
        return this;
    }

    public virtual IHapticShape Register()
    {
        // The copy must be taken before Reset, which empties the same list.
        var id = helper.RegisterShape(timings.ToArray());
        Reset();
        return new NativeCachedShape(id);
    }

    public long[] CreateRaw()
    {
        var raw = timings.ToArray();
        Reset();
        return raw;
    }

    public ShapeBuilderOffOnIntervals Reset()
    {
        timings.Clear();
        timings.Add(0);
        lastScale = 0f;
        return this;
    }

    /// <summary>On runs from 5 ms at scale 0 to 30 at 1, off from 10 to 5.</summary>
    public static (int On, int Off) CalculateOnOffTimings(float scale)
    {
        var clamped = Math.Clamp(scale, 0f, 1f);
        // Casts drop fractions: scale 0.5 gives 17 on and 7 off.
        return ((int)(clamped * 25f + 5f), (int)(10f - clamped * 5f));
    }

    /// <summary>Appends at least one on/off pair and answers one pair's period, the buzz's reported length.</summary>
    private int BuzzPeriod(int duration, float scale)
    {
        var (on, off) = CalculateOnOffTimings(scale);
        var period = on + off;
        var cycles = duration / period;
        // Only whole pairs are added: 100 ms at scale 1 has a 35 ms period and gives two pairs, 70
        // ms, while 10 ms still gives one full pair.
        if (cycles < 2) cycles = 1;
        for (var i = 0; i < cycles; i++)
        {
            timings.Add(on);
            timings.Add(off);
        }
        lastScale = scale;
        return period;
    }
}
