/*
 * Gives three-component value tweens their arithmetic, keeping the inherited support for
 * incremental loops.
 */
using System.Numerics;

namespace Kubrano.Engine.Tweening;

internal sealed class Vector3Ops : TweenValueOps<Vector3>
{
    public static readonly Vector3Ops Instance = new();

    public override Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + (to - from) * t;
    public override Vector3 Add(Vector3 a, Vector3 b) => a + b;
    public override Vector3 Subtract(Vector3 a, Vector3 b) => a - b;
    public override Vector3 Scale(Vector3 value, float factor) => value * factor;
    /// <summary>
    /// Speed-based tweens divide this by their speed: (0, 0, 0) to (3, 4, 0) at 10 lasts 0.5
    /// seconds.
    /// </summary>
    public override float Distance(Vector3 a, Vector3 b) => Vector3.Distance(a, b);
}
