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
        for (var t = rect; t != null; t = t == root ? null : t.Parent as RectTransform) ui.MarkLayoutDirty(t, t == rect);
        ui.EnqueueLayout(root);
    }

    /// <summary>
    /// Lays out <paramref name="root"/>: every element when <paramref name="marks"/> is null, else only the marked ones
    /// and those whose size changed since their last layout (the marks are cleared once the queue is done). An element
    /// marked only on the way down gathers its sizes again only when a child's came out different, and runs its
    /// controllers only when that happened or its own size changed.
    /// </summary>
    internal static void Rebuild(RectTransform root, UiSystem? marks)
    {
        if (marks != null && !root.LayoutDirty) marks.MarkLayoutDirty(root, true);
        Calculate(root, 0, marks);
        Control(root, 0, marks);
        Calculate(root, 1, marks);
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

    /// <summary>Gathers sizes on one axis; true when the element's own may have come out different.</summary>
    private static bool Calculate(RectTransform rect, int axis, UiSystem? marks)
    {
        var all = marks == null;
        // What is not marked keeps the sizes it gathered last time.
        if (!all && !rect.LayoutDirty) return false;
        // Leaving the layout changes the parent's sizes.
        if (!rect.GameObject.ActiveInHierarchy) return rect.LayoutChanged;
        // Children first: a group's sizes are made of its children's.
        var childChanged = false;
        List<RectTransform>? changed = null;
        if (HasLiveGroup(rect))
        {
            // An element marked only on the way down can read again just the children that changed.
            if (!all && !rect.LayoutChanged) changed = marks!.RentLayoutList();
            var children = rect.ChildrenInternal;
            for (var i = 0; i < children.Count; i++)
            {
                if (children[i] is not RectTransform c || !Calculate(c, axis, marks)) continue;
                childChanged = true;
                changed?.Add(c);
            }
        }
        try
        {
            if (all)
            {
                CalculateElements(rect, axis);
                return true;
            }
            var bit = (byte)(1 << axis);
            rect.LayoutChildChanged = childChanged ? (byte)(rect.LayoutChildChanged | bit) : (byte)(rect.LayoutChildChanged & ~bit);
            if (rect.LayoutChanged)
            {
                CalculateElements(rect, axis);
                return true;
            }
            if (!childChanged) return false;
            LayoutUtility.GetSizes(rect, axis, out var min, out var preferred, out var flexible);
            CalculateChangedElements(rect, axis, changed!);
            LayoutUtility.GetSizes(rect, axis, out var newMin, out var newPreferred, out var newFlexible);
            return newMin != min || newPreferred != preferred || newFlexible != flexible;
        }
        finally
        {
            if (changed != null) marks!.ReturnLayoutList(changed);
        }
    }

    private static void CalculateChangedElements(RectTransform rect, int axis, List<RectTransform> changed)
    {
        var comps = rect.GameObject.ComponentsInternal;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutElement e || !LayoutUtility.IsLive(e)) continue;
            if (e is LayoutGroup g && g.TryCalculateChangedChildren(axis, changed)) continue;
            if (axis == 0) e.CalculateLayoutInputHorizontal();
            else e.CalculateLayoutInputVertical();
        }
    }

    private static void CalculateElements(RectTransform rect, int axis)
    {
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
        if (!rect.GameObject.ActiveInHierarchy) return;
        // A new size may change what the element wishes on the other axis (wrapped text, a grid's rows).
        if (marks != null && rect.ChangedSizeSinceLayout(axis)) rect.LayoutChanged = true;
        if (!HasLiveController(rect))
        {
            rect.SetLaidOutSize(axis);
            return;
        }
        if (marks == null || rect.LayoutChanged || (rect.LayoutChildChanged & (1 << axis)) != 0)
            RunControllers(rect, axis, childrenOnly: marks != null && !rect.LayoutChanged);
        rect.SetLaidOutSize(axis);
        var children = rect.ChildrenInternal;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is not RectTransform child) continue;
            if (marks != null && !child.LayoutDirty)
            {
                // An unmarked child is laid out again only when its size changed; a new width also asks for its heights again.
                if (!child.ChangedSizeSinceLayout(axis)) continue;
                marks.MarkLayoutDirty(child, true);
            }
            Control(child, axis, marks);
        }
    }

    private static void RunControllers(RectTransform rect, int axis, bool childrenOnly)
    {
        var comps = rect.GameObject.ComponentsInternal;
        // Self-sizing first, so groups on the same object place children inside the final size.
        for (var pass = 0; pass < 2; pass++)
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not ILayoutController c || !LayoutUtility.IsLive(c)) continue;
                if ((c is ILayoutSelfController) != (pass == 0)) continue;
                // Only children's sizes changed: a group may place just those.
                if (childrenOnly && c is LayoutGroup g && g.TryPlaceChangedChildren(axis)) continue;
                if (axis == 0) c.SetLayoutHorizontal();
                else c.SetLayoutVertical();
            }
    }
}
