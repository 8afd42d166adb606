/*
 * Lets a tween run on a type known only by a blend delegate; the operations a delegate cannot
 * supply throw.
 */
namespace Kubrano.Engine.Tweening;

/// <summary>Ops for any type given only its blend: no relative, incremental or speed-based use.</summary>
internal sealed class LerpOps<T>(Func<T, T, float, T> lerp) : TweenValueOps<T>
{
    public override T Lerp(T from, T to, float t) => lerp(from, to, t);
    /// <summary>
    /// Tells callers beforehand that increments are unavailable, so they can check this instead of
    /// running into the exceptions below.
    /// </summary>
    public override bool SupportsIncrement => false;
    public override T Add(T a, T b) => throw new NotSupportedException($"Relative tweens of {typeof(T).Name} need value ops");
    public override T Subtract(T a, T b) => throw new NotSupportedException();
    public override T Scale(T value, float factor) => throw new NotSupportedException();
    public override float Distance(T a, T b) => throw new NotSupportedException($"Speed-based tweens of {typeof(T).Name} need value ops");
}
