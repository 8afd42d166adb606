using System.Numerics;
using Kubrano.Engine.Core;

namespace Kubrano.Engine.Tweening;

/// <summary>Rotations blend along the shortest arc; a relative end is turned on top of the start.</summary>
internal sealed class QuaternionOps : TweenValueOps<Quaternion>
{
    public static readonly QuaternionOps Instance = new();

    public override Quaternion Lerp(Quaternion from, Quaternion to, float t) => Quaternion.Slerp(from, to, t);
    public override Quaternion Add(Quaternion a, Quaternion b) => Quaternion.Normalize(Quaternion.Concatenate(a, b));
    public override bool SupportsIncrement => false;
    public override Quaternion Subtract(Quaternion a, Quaternion b) => throw new NotSupportedException();
    public override Quaternion Scale(Quaternion value, float factor) => throw new NotSupportedException();

    /// <summary>The angle between the two orientations in degrees.</summary>
    public override float Distance(Quaternion a, Quaternion b)
    {
        var dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))));
        return 2f * MathF.Acos(dot) * Mathf.Rad2Deg;
    }
}
