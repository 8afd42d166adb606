using Kubrano.Engine.Core;

namespace Kubrano.Engine.UI.Layout;

/// <summary>Base of the groups that place their active children inside their own rectangle, less padding.</summary>
public abstract class LayoutGroup : UIBehaviour, ILayoutElement, ILayoutGroup
{
    private RectOffset padding = new();
    private TextAnchor childAlignment = TextAnchor.UpperLeft;
    private List<RectTransform> rectChildren = new();
    private Vector2Pair totalMin, totalPreferred, totalFlexible;

    /// <summary>Assign (also the same instance after changing it) to lay out again.</summary>
    public RectOffset Padding
    {
        get => padding;
        set { padding = value ?? new RectOffset(); SetDirty(); }
    }

    public TextAnchor ChildAlignment
    {
        get => childAlignment;
        set { if (childAlignment != value) { childAlignment = value; SetDirty(); } }
    }

    /// <summary>The children laid out in the last pass: active rect transforms that do not ignore layout.</summary>
    protected List<RectTransform> RectChildren => rectChildren;

    /// <summary>Moves on whenever <see cref="RectChildren"/> comes out different: sizes kept per child are stale then.</summary>
    protected int ChildrenVersion { get; private set; }

    public virtual float MinWidth => totalMin.X;
    public virtual float PreferredWidth => totalPreferred.X;
    public virtual float FlexibleWidth => totalFlexible.X;
    public virtual float MinHeight => totalMin.Y;
    public virtual float PreferredHeight => totalPreferred.Y;
    public virtual float FlexibleHeight => totalFlexible.Y;
    public virtual int LayoutPriority => 0;

    public virtual void CalculateLayoutInputHorizontal()
    {
        var kept = 0;
        var same = true;
        var children = RectTransform.ChildrenInternal;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is not RectTransform c || !c.GameObject.ActiveInHierarchy || LayoutUtility.IgnoresLayout(c)) continue;
            if (kept < rectChildren.Count)
            {
                if (rectChildren[kept] != c)
                {
                    rectChildren[kept] = c;
                    same = false;
                }
            }
            else
            {
                rectChildren.Add(c);
                same = false;
            }
            kept++;
        }
        if (kept < rectChildren.Count)
        {
            rectChildren.RemoveRange(kept, rectChildren.Count - kept);
            same = false;
        }
        if (!same) ChildrenVersion++;
    }

    public abstract void CalculateLayoutInputVertical();
    public abstract void SetLayoutHorizontal();
    public abstract void SetLayoutVertical();

    protected float GetTotalMinSize(int axis) => totalMin.Get(axis);
    protected float GetTotalPreferredSize(int axis) => totalPreferred.Get(axis);
    protected float GetTotalFlexibleSize(int axis) => totalFlexible.Get(axis);

    protected void SetLayoutInputForAxis(float totalMin, float totalPreferred, float totalFlexible, int axis)
    {
        this.totalMin.Set(axis, totalMin);
        this.totalPreferred.Set(axis, totalPreferred);
        this.totalFlexible.Set(axis, totalFlexible);
    }

    /// <summary>
    /// Gathers the sizes again after only <paramref name="changed"/> (children whose sizes came out different) changed,
    /// reading only theirs; false when the group has to gather them all, as <see cref="CalculateLayoutInputHorizontal"/> does.
    /// </summary>
    internal virtual bool TryCalculateChangedChildren(int axis, List<RectTransform> changed) => false;

    /// <summary>
    /// After <see cref="TryCalculateChangedChildren"/>, places only the children it read, when no other child's place can
    /// have moved; false when the group has to place them all.
    /// </summary>
    internal virtual bool TryPlaceChangedChildren(int axis) => false;

    /// <summary>Where content of <paramref name="requiredSpaceWithoutPadding"/> starts on an axis, by the alignment.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        var padding = axis == 0 ? this.padding.Horizontal : this.padding.Vertical;
        var available = axis == 0 ? RectTransform.Rect.Width : RectTransform.Rect.Height;
        var surplus = available - (requiredSpaceWithoutPadding + padding);
        return (axis == 0 ? this.padding.Left : this.padding.Top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>0 for left/top, 0.5 for centre, 1 for right/bottom.</summary>
    protected float GetAlignmentOnAxis(int axis)
        => axis == 0 ? (int)childAlignment % 3 * 0.5f : (int)childAlignment / 3 * 0.5f;

    /// <summary>Places a child <paramref name="pos"/> from the parent's left (axis 0) or top (axis 1) edge with a size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float size)
        => child.SetInsetAndSizeFromParentEdge(axis == 0 ? RectEdge.Left : RectEdge.Top, pos, size);

    /// <summary>Places a child without changing its size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos)
        => child.SetInsetAndSizeFromParentEdge(axis == 0 ? RectEdge.Left : RectEdge.Top, pos, axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y);

    /// <summary>Queues this group's layout for the next pass.</summary>
    protected void SetDirty()
    {
        if (!IsActiveAndEnabled) return;
        LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
    }

    protected override void OnEnable() => SetDirty();

    protected override void OnDisable() => LayoutRebuilder.MarkLayoutForRebuild(RectTransform);

    protected override void OnTransformChildrenChanged() => SetDirty();

    protected override void OnTransformParentChanged() => SetDirty();

    protected override void OnRectTransformDimensionsChange()
    {
        // Nested groups are laid out by their root's pass; only a root re-queues itself.
        if (RectTransform.Parent is RectTransform p && LayoutRebuilder.HasLiveGroup(p)) return;
        SetDirty();
    }

    protected override void OnCloned(Component source, CloneMap map)
    {
        padding = padding.Clone();
        rectChildren = new List<RectTransform>();
    }

    private struct Vector2Pair
    {
        public float X, Y;
        public readonly float Get(int axis) => axis == 0 ? X : Y;
        public void Set(int axis, float v) { if (axis == 0) X = v; else Y = v; }
    }
}
