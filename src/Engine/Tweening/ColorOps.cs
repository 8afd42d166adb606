/*
 * Supplies colour arithmetic to tweens, counting alpha as a fourth channel beside red, green and
 * blue.
 */
using Kubrano.Engine.Core;

namespace Kubrano.Engine.Tweening;

internal sealed class ColorOps : TweenValueOps<Color>
{
    public static readonly ColorOps Instance = new();

    public override Color Lerp(Color from, Color to, float t) => Color.LerpUnclamped(from, to, t);
    public override Color Add(Color a, Color b) => a + b;
    public override Color Subtract(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);
    public override Color Scale(Color value, float factor) => value * factor;

    /// <summary>
    /// Straight-line distance over four channels: from (0, 0, 0, 0) to (1, 1, 1, 1) is 2.
    /// </summary>
    public override float Distance(Color a, Color b)
    {
        float r = b.R - a.R, g = b.G - a.G, bl = b.B - a.B, al = b.A - a.A;
        return MathF.Sqrt(r * r + g * g + bl * bl + al * al);
    }
}
