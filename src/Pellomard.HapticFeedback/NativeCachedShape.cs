namespace Pellomard.HapticFeedback;

/// <summary>A shape the native side holds, known by the id it gave.</summary>
public readonly struct NativeCachedShape : IHapticShape
{
    public readonly int id;

    public NativeCachedShape(int id)
    {
        this.id = id;
    }

    public static implicit operator int(NativeCachedShape shape) => shape.id;

    public static implicit operator NativeCachedShape(int id) => new(id);
}
