/*
 * Gives two-component value tweens their arithmetic through one shared, stateless instance.
 */
using System.Numerics;

namespace Kubrano.Engine.Tweening;

internal sealed class Vector2Ops : TweenValueOps<Vector2>
{
    public static readonly Vector2Ops Instance = new();

    /// <summary>
    /// t is not clamped: from 0 to 10, an eased t of 1.1 gives 11.
    /// </summary>
    public override Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + (to - from) * t;
    public override Vector2 Add(Vector2 a, Vector2 b) => a + b;
    public override Vector2 Subtract(Vector2 a, Vector2 b) => a - b;
    public override Vector2 Scale(Vector2 value, float factor) => value * factor;
    public override float Distance(Vector2 a, Vector2 b) => Vector2.Distance(a, b);
}
