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

    /// <summary>The intersection of the screen bounds of the enabled masks above, when there are any.</summary>
    public static bool AncestorMaskBounds(Transform? from, UiDrawContext context, out Rect bounds)
    {
        bounds = default;
        var any = false;
        for (var t = from; t != null; t = t.Parent)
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

    public static void AncestorMasks(Transform? from, List<RectTransform> masks)
    {
        for (var t = from; t != null; t = t.Parent)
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
