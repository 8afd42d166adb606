/*
 * Checks curve evaluation on its own, with no runtime: linear and eased segments, explicit
 * tangents, weighted and stepped keys, and key order. Expected values come from the cubic Hermite
 * form, worked out by hand where tangents matter.
 */
using Kubrano.Engine.Animation;

namespace Kubrano.Engine.Tests.Animation;

public class CurveTests
{
    /// <summary>
    /// Between the keys the value is 2 + 4 * time; before the first and after the last key the
    /// nearest key's value holds.
    /// </summary>
    [Theory]
    [InlineData(-1f, 2f)]
    [InlineData(0f, 2f)]
    [InlineData(0.5f, 4f)]
    [InlineData(1f, 6f)]
    [InlineData(3f, 6f)]
    public void Linear_curve_interpolates_and_holds_its_ends(float time, float expected)
    {
        var curve = AnimationCurve.Linear(0f, 2f, 1f, 6f);
        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    /// <summary>
    /// With zero end tangents the cubic gives 0.028 at 0.1, well below the straight line, and
    /// 0.15625 and 0.84375 at the two quarters, which add up to 1.
    /// </summary>
    [Fact]
    public void Ease_in_out_is_flat_at_its_ends_and_symmetric()
    {
        var curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        Assert.Equal(0.5f, curve.Evaluate(0.5f), 5);
        Assert.True(curve.Evaluate(0.1f) < 0.1f);
        Assert.Equal(1f - curve.Evaluate(0.25f), curve.Evaluate(0.75f), 5);
    }

    [Fact]
    public void Hermite_tangents_shape_the_segment()
    {
        // Slope 2 at both ends of a unit segment from 0 to 1 overshoots in the middle by the cubic's terms.
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(1f, 1f, 2f, 0f));
        // h(0.5) = 0.5 (value terms) + 0.125 * 2 (out tangent) - 0.125 * 2 (in tangent) = 0.5
        Assert.Equal(0.5f, curve.Evaluate(0.5f), 5);
        // h(0.25) = 0.15625 + 0.140625 * 2 - 0.046875 * 2 = 0.34375
        Assert.Equal(0.34375f, curve.Evaluate(0.25f), 5);
    }

    [Fact]
    public void Default_weights_match_the_unweighted_curve_and_infinite_tangents_step()
    {
        var plain = new AnimationCurve(new Keyframe(0f, 0f, 0f, 3f), new Keyframe(2f, 1f, -1f, 0f));
        var weighted = new AnimationCurve(
            new Keyframe(0f, 0f, 0f, 3f, Keyframe.DefaultWeight, Keyframe.DefaultWeight),
            new Keyframe(2f, 1f, -1f, 0f, Keyframe.DefaultWeight, Keyframe.DefaultWeight));
        foreach (var t in new[] { 0.2f, 0.7f, 1.3f, 1.9f })
            Assert.Equal(plain.Evaluate(t), weighted.Evaluate(t), 1e-4f);

        // An infinite out tangent holds the left key's value until the next key's time, where the
        // new value applies at once.
        var step = new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f));
        Assert.Equal(1f, step.Evaluate(0.99f));
        Assert.Equal(5f, step.Evaluate(1f));
    }

    [Fact]
    public void Keys_stay_sorted_and_empty_curves_give_zero()
    {
        var curve = new AnimationCurve();
        Assert.Equal(0f, curve.Evaluate(1f));
        curve.AddKey(1f, 10f);
        curve.AddKey(0f, 0f);
        // A second key at a time already taken is refused with -1, and the old value 10 stays.
        Assert.Equal(-1, curve.AddKey(1f, 3f));
        Assert.Equal(0f, curve[0].Time);
        Assert.Equal(10f, curve.Evaluate(5f));
        // The index counts keys in time order, so 1 is the key at time 1, though it was added
        // first.
        curve.MoveKey(1, new Keyframe(2f, 4f));
        Assert.Equal(4f, curve.Evaluate(2f));
    }
}
