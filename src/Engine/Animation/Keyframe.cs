/*
 * Holds one curve key as a plain value; the constructor chosen decides whether its tangent weights
 * count, by setting WeightedMode along with them.
 */
namespace Kubrano.Engine.Animation;

/// <summary>One key of an <see cref="AnimationCurve"/>: a value at a time with its tangents (value per second).</summary>
public struct Keyframe
{
    /// <summary>
    /// Matches the weight that unweighted tangents act with, so turning on WeightedMode later
    /// starts from the same value.
    /// </summary>
    public const float DefaultWeight = 1f / 3f;

    public float Time;
    public float Value;
    public float InTangent;
    public float OutTangent;
    public float InWeight;
    public float OutWeight;
    public WeightedMode WeightedMode;

    public Keyframe(float time, float value) : this(time, value, 0f, 0f) { }

    /// <summary>
    /// Leaves WeightedMode at None with both weights filled in; a default Keyframe skips this and
    /// has weights of 0.
    /// </summary>
    public Keyframe(float time, float value, float inTangent, float outTangent)
    {
        Time = time;
        Value = value;
        InTangent = inTangent;
        OutTangent = outTangent;
        InWeight = DefaultWeight;
        OutWeight = DefaultWeight;
        WeightedMode = WeightedMode.None;
    }

    /// <summary>
    /// Passing weights sets the mode to Both, so neither side falls back to 1/3.
    /// </summary>
    public Keyframe(float time, float value, float inTangent, float outTangent, float inWeight, float outWeight)
    {
        Time = time;
        Value = value;
        InTangent = inTangent;
        OutTangent = outTangent;
        InWeight = inWeight;
        OutWeight = outWeight;
        WeightedMode = WeightedMode.Both;
    }

    public override readonly string ToString() => FormattableString.Invariant($"Key({Time}, {Value}, in {InTangent}, out {OutTangent})");
}
