namespace Kubrano.Engine.Tweening;

/// <summary>The arithmetic a value tween needs for one value type.</summary>
public abstract class TweenValueOps<T>
{
    public abstract T Lerp(T from, T to, float t);

    /// <summary>Relative tweens add their change to the start value.</summary>
    public abstract T Add(T a, T b);

    /// <summary>Incremental loops step by the change times the loop number.</summary>
    public virtual bool SupportsIncrement => true;

    public abstract T Subtract(T a, T b);

    public abstract T Scale(T value, float factor);

    /// <summary>Distance between two values, for speed-based timing.</summary>
    public abstract float Distance(T a, T b);
}
