namespace Kubrano.Engine.UI.Layout;

/// <summary>
/// Runs layout passes: sizes are gathered bottom-up and applied top-down, widths before heights
/// (so wrapped text knows its width before it reports its height).
/// </summary>
public static class LayoutRebuilder
{
    /// <summary>Lays out <paramref name="root"/> and what it controls now, instead of before the next drawing.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform root)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (root.IsDestroyed) return;
        UiSystem.Current.RebuildNow(root);
    }

    /// <summary>Queues the layout that <paramref name="rect"/> belongs to for the next pass.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect)
    {
        if (rect.IsDestroyed || rect.GameObjectOrNull == null) return;
        var root = rect;
        var parent = rect.Parent as RectTransform;
        while (parent != null && HasLiveGroup(parent))
        {
            root = parent;
            parent = parent.Parent as RectTransform;
        }
        if (root == rect && !HasLiveController(rect)) return;
        UiSystem.Current.EnqueueLayout(root);
    }

    internal static void Rebuild(RectTransform root)
    {
        Calculate(root, 0);
        Control(root, 0);
        Calculate(root, 1);
        Control(root, 1);
    }

    internal static bool HasLiveGroup(RectTransform rect)
    {
        var comps = rect.GameObject.ComponentsInternal;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is ILayoutGroup g && LayoutUtility.IsLive(g)) return true;
        return false;
    }

    private static bool HasLiveController(RectTransform rect)
    {
        var comps = rect.GameObject.ComponentsInternal;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is ILayoutController c && LayoutUtility.IsLive(c)) return true;
        return false;
    }

    private static void Calculate(RectTransform rect, int axis)
    {
        if (!rect.GameObject.ActiveInHierarchy) return;
        // Children first: a group's sizes are made of its children's.
        if (HasLiveGroup(rect))
        {
            var children = rect.ChildrenInternal;
            for (var i = 0; i < children.Count; i++)
                if (children[i] is RectTransform c) Calculate(c, axis);
        }
        var comps = rect.GameObject.ComponentsInternal;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutElement e || !LayoutUtility.IsLive(e)) continue;
            if (axis == 0) e.CalculateLayoutInputHorizontal();
            else e.CalculateLayoutInputVertical();
        }
    }

    private static void Control(RectTransform rect, int axis)
    {
        if (!rect.GameObject.ActiveInHierarchy || !HasLiveController(rect)) return;
        var comps = rect.GameObject.ComponentsInternal;
        // Self-sizing first, so groups on the same object place children inside the final size.
        for (var pass = 0; pass < 2; pass++)
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not ILayoutController c || !LayoutUtility.IsLive(c)) continue;
                if ((c is ILayoutSelfController) != (pass == 0)) continue;
                if (axis == 0) c.SetLayoutHorizontal();
                else c.SetLayoutVertical();
            }
        var children = rect.ChildrenInternal;
        for (var i = 0; i < children.Count; i++)
            if (children[i] is RectTransform child) Control(child, axis);
    }
}
