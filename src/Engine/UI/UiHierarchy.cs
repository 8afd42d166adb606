using Kubrano.Engine.Core;
using Rect = Kubrano.Engine.Core.Rect;

namespace Kubrano.Engine.UI;

/// <summary>What a nested canvas that sorts on its own inherits from the objects above it.</summary>
internal static class UiHierarchy
{
    public static float InheritedAlpha(Transform? from)
    {
        var alpha = 1f;
        for (var t = from; t != null; t = t.Parent)
        {
            var comps = t.GameObject.ComponentsInternal;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not CanvasGroup g || !g.IsActiveAndEnabled) continue;
                alpha *= g.Alpha;
                if (g.IgnoreParentGroups) return alpha;
            }
        }
        return alpha;
    }

    public static bool BlocksRaycastsInherited(Transform? from)
    {
        for (var t = from; t != null; t = t.Parent)
        {
            var comps = t.GameObject.ComponentsInternal;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not CanvasGroup g || !g.IsActiveAndEnabled) continue;
                if (!g.BlocksRaycasts) return false;
                if (g.IgnoreParentGroups) return true;
            }
        }
        return true;
    }

    /// <summary>
    /// Whether masks above a canvas clip it: a canvas that sorts itself is drawn in its own place in the sorting order,
    /// so it leaves the masks of the canvas it sits in, as a dragged piece leaves the scroll view it was taken from.
    /// </summary>
    public static bool IsClippedByAncestorMasks(Canvas canvas) => !canvas.OverrideSorting;

    /// <summary>The intersection of the screen bounds of the enabled masks above the canvas that clip it, when there are any.</summary>
    public static bool AncestorMaskBounds(Canvas canvas, UiDrawContext context, out Rect bounds)
    {
        bounds = default;
        var any = false;
        if (!IsClippedByAncestorMasks(canvas)) return false;
        for (var t = canvas.Transform.Parent; t != null; t = t.Parent)
        {
            var mask = t.GameObject.GetComponent<RectMask2D>();
            if (mask == null || !mask.IsActiveAndEnabled) continue;
            context.Begin(t, 1f);
            var b = context.ScreenBounds(mask.RectTransform.Rect);
            bounds = any ? Intersect(bounds, b) : b;
            any = true;
        }
        return any;
    }

    public static void AncestorMasks(Canvas canvas, List<RectTransform> masks)
    {
        if (!IsClippedByAncestorMasks(canvas)) return;
        for (var t = canvas.Transform.Parent; t != null; t = t.Parent)
        {
            var mask = t.GameObject.GetComponent<RectMask2D>();
            if (mask != null && mask.IsActiveAndEnabled) masks.Add(mask.RectTransform);
        }
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        var x0 = MathF.Max(a.XMin, b.XMin);
        var y0 = MathF.Max(a.YMin, b.YMin);
        var x1 = MathF.Max(x0, MathF.Min(a.XMax, b.XMax));
        var y1 = MathF.Max(y0, MathF.Min(a.YMax, b.YMax));
        return Rect.MinMax(x0, y0, x1, y1);
    }
}
