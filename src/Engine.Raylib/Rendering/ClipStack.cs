using Kubrano.Engine.Core;

namespace Kubrano.Engine.Raylib.Rendering;

/// <summary>Nested clip rectangles: each push narrows the visible area to its intersection with the one below.</summary>
internal sealed class ClipStack
{
    private readonly List<Rect> stack = new();

    public int Depth => stack.Count;

    public Rect Push(Rect rect)
    {
        var clip = Normalise(rect);
        if (stack.Count > 0) clip = Intersect(stack[^1], clip);
        stack.Add(clip);
        return clip;
    }

    /// <summary>Removes the top clip; returns the one now in force, or null when none is.</summary>
    public Rect? Pop()
    {
        // A stray pop would otherwise lift a clip somebody else set.
        if (stack.Count == 0) return null;
        stack.RemoveAt(stack.Count - 1);
        return stack.Count > 0 ? stack[^1] : null;
    }

    public void Clear() => stack.Clear();

    public static Rect Intersect(Rect a, Rect b)
    {
        var xMin = MathF.Max(a.XMin, b.XMin);
        var yMin = MathF.Max(a.YMin, b.YMin);
        var xMax = MathF.Min(a.XMax, b.XMax);
        var yMax = MathF.Min(a.YMax, b.YMax);
        return new Rect(xMin, yMin, MathF.Max(0, xMax - xMin), MathF.Max(0, yMax - yMin));
    }

    private static Rect Normalise(Rect r)
    {
        var x = r.Width < 0 ? r.X + r.Width : r.X;
        var y = r.Height < 0 ? r.Y + r.Height : r.Y;
        return new Rect(x, y, MathF.Abs(r.Width), MathF.Abs(r.Height));
    }
}
