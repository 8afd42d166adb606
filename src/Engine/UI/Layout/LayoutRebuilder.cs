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

    /// <summary>
    /// Queues the layout that <paramref name="rect"/> belongs to for the next pass, marking the way down to it, so that
    /// the pass gathers sizes again only along that way and lays out again only what changed size.
    /// </summary>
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
        var ui = UiSystem.Current;
        for (var t = rect; t != null; t = t == root ? null : t.Parent as RectTransform) ui.MarkLayoutDirty(t);
        ui.EnqueueLayout(root);
    }

    /// <summary>
    /// Lays out <paramref name="root"/>: every element when <paramref name="marks"/> is null, else only the marked ones
    /// and those whose size changed since their last layout (the marks are cleared once the queue is done).
    /// </summary>
    internal static void Rebuild(RectTransform root, UiSystem? marks)
    {
        var all = marks == null;
        marks?.MarkLayoutDirty(root);
        Calculate(root, 0, all);
        Control(root, 0, marks);
        Calculate(root, 1, all);
        Control(root, 1, marks);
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

    private static void Calculate(RectTransform rect, int axis, bool all)
    {
        if (!rect.GameObject.ActiveInHierarchy) return;
        // What is not marked keeps the sizes it gathered last time.
        if (!all && !rect.LayoutDirty) return;
        // Children first: a group's sizes are made of its children's.
        if (HasLiveGroup(rect))
        {
            var children = rect.ChildrenInternal;
            for (var i = 0; i < children.Count; i++)
                if (children[i] is RectTransform c) Calculate(c, axis, all);
        }
        var comps = rect.GameObject.ComponentsInternal;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutElement e || !LayoutUtility.IsLive(e)) continue;
            if (axis == 0) e.CalculateLayoutInputHorizontal();
            else e.CalculateLayoutInputVertical();
        }
    }

    private static void Control(RectTransform rect, int axis, UiSystem? marks)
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
        rect.SetLaidOutSize(axis);
        var children = rect.ChildrenInternal;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is not RectTransform child) continue;
            if (marks != null && !child.LayoutDirty)
            {
                // An unmarked child is laid out again only when its size changed; a new width also asks for its heights again.
                if (!child.ChangedSizeSinceLayout(axis)) continue;
                marks.MarkLayoutDirty(child);
            }
            Control(child, axis, marks);
        }
    }

}
