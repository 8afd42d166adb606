/*
 * Gives tweens plain float arithmetic through one shared instance that holds no state.
 */
namespace Kubrano.Engine.Tweening;

internal sealed class FloatOps : TweenValueOps<float>
{
    public static readonly FloatOps Instance = new();

    /// <summary>
    /// Not clamped: from 0 to 10, a t of 1.1 gives 11.
    /// </summary>
    public override float Lerp(float from, float to, float t) => from + (to - from) * t;
    public override float Add(float a, float b) => a + b;
    public override float Subtract(float a, float b) => a - b;
    public override float Scale(float value, float factor) => value * factor;
    public override float Distance(float a, float b) => MathF.Abs(b - a);
}
