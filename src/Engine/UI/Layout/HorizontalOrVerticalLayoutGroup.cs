/*
 * Stacks children along one axis and aligns each on its own across the other. For each axis
 * CalcAlongAxis reads the children's sizes and reports totals, which SetChildrenAlongAxis then
 * uses to share out the group's actual size, so calculation must come before placement. When few
 * children changed, TryCalculateChangedChildren rereads only those and TryPlaceChangedChildren may
 * then move only those; either returns false when the short way does not apply. The two ways share
 * the kept sizes, the changed slots and a flag for each axis.
 */
using Kubrano.Engine.Core;

namespace Kubrano.Engine.UI.Layout;

/// <summary>Places children in one row or column, sharing spare space by their flexible sizes.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float spacing;
    private bool childForceExpandWidth = true;
    private bool childForceExpandHeight = true;
    private bool childControlWidth = true;
    private bool childControlHeight = true;
    private bool reverseArrangement;

    // Per axis: each laid-out child's sizes as last read, so that a pass where few changed reads only theirs.
    private ChildSizes[][] gathered = [[], []];
    /// <summary>
    /// The ChildrenVersion and child count at the last full read; -1 can match no count, so the
    /// first pass cannot take the short way.
    /// </summary>
    private int[] gatheredVersion = [-1, -1];
    private int[] gatheredCount = [-1, -1];
    // Per axis: the children read by the last TryCalculateChangedChildren, which alone may need placing.
    private List<int>[] changedSlots = [new List<int>(), new List<int>()];
    /// <summary>
    /// Set by a partial calculation and cleared by a full calculation or by either kind of
    /// placement.
    /// </summary>
    private bool[] placeChangedOnly = new bool[2];

    public float Spacing
    {
        get => spacing;
        set { if (spacing != value) { spacing = value; SetDirty(); } }
    }

    /// <summary>Children take at least a flexible width of 1, so spare width is shared among them.</summary>
    public bool ChildForceExpandWidth
    {
        get => childForceExpandWidth;
        set { if (childForceExpandWidth != value) { childForceExpandWidth = value; SetDirty(); } }
    }

    public bool ChildForceExpandHeight
    {
        get => childForceExpandHeight;
        set { if (childForceExpandHeight != value) { childForceExpandHeight = value; SetDirty(); } }
    }

    /// <summary>The group sets its children's widths from their layout sizes; otherwise it only moves them.</summary>
    public bool ChildControlWidth
    {
        get => childControlWidth;
        set { if (childControlWidth != value) { childControlWidth = value; SetDirty(); } }
    }

    public bool ChildControlHeight
    {
        get => childControlHeight;
        set { if (childControlHeight != value) { childControlHeight = value; SetDirty(); } }
    }

    /// <summary>Places the last child first.</summary>
    public bool ReverseArrangement
    {
        get => reverseArrangement;
        set { if (reverseArrangement != value) { reverseArrangement = value; SetDirty(); } }
    }

    protected void CalcAlongAxis(int axis, bool isVertical)
    {
        var controlSize = axis == 0 ? childControlWidth : childControlHeight;
        var forceExpand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        var children = RectChildren;
        var sizes = gathered[axis];
        // Grows to at least double, so adding children one by one seldom reallocates: going from 4
        // to 5 makes room for 8. The array may be longer than the child list, so loops must go by
        // the child count. Old entries need no copying, as all are read again below.
        if (sizes.Length < children.Count) sizes = gathered[axis] = new ChildSizes[Math.Max(children.Count, sizes.Length * 2)];
        for (var i = 0; i < children.Count; i++)
        {
            GetChildSizes(children[i], axis, controlSize, forceExpand, out var min, out var preferred, out var flexible);
            sizes[i] = new ChildSizes(min, preferred, flexible);
        }
        // Records which child list the slots belong to, so a later partial pass can tell whether
        // they still match.
        gatheredVersion[axis] = ChildrenVersion;
        gatheredCount[axis] = children.Count;
        placeChangedOnly[axis] = false;
        SetTotals(axis, isVertical);
    }

    /// <summary>
    /// Rereads the sizes of the changed children only and sums the totals again. Returns false,
    /// with the kept sizes and totals untouched, when the kept sizes cannot be relied on.
    /// </summary>
    internal override bool TryCalculateChangedChildren(int axis, List<RectTransform> changed)
    {
        // Sizes a group does not control come from the children's own, which change without marking the way down.
        var controlSize = axis == 0 ? childControlWidth : childControlHeight;
        var children = RectChildren;
        if (!controlSize || gatheredVersion[axis] != ChildrenVersion || gatheredCount[axis] != children.Count) return false;
        var forceExpand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        var slots = changedSlots[axis];
        slots.Clear();
        for (var i = 0; i < changed.Count; i++)
        {
            var child = changed[i];
            var slot = children.IndexOf(child);
            // A child that joined or left the layout moves the others.
            if ((slot >= 0) != (child.GameObject.ActiveInHierarchy && !LayoutUtility.IgnoresLayout(child)))
            {
                slots.Clear();
                return false;
            }
            // A changed child that is inactive or ignores layout has slot -1 and is rightly
            // skipped.
            if (slot >= 0) slots.Add(slot);
        }
        // Sizes are overwritten only after every changed child has passed the check above, so a
        // refusal leaves no half-updated state.
        var sizes = gathered[axis];
        for (var i = 0; i < slots.Count; i++)
        {
            GetChildSizes(children[slots[i]], axis, controlSize, forceExpand, out var min, out var preferred, out var flexible);
            sizes[slots[i]] = new ChildSizes(min, preferred, flexible);
        }
        placeChangedOnly[axis] = true;
        SetTotals(axis, IsVertical);
        return true;
    }

    /// <summary>
    /// Places just the children from the last partial calculation. It refuses if the group's own
    /// size on this axis changed, because every child's place across the row depends on that size.
    /// </summary>
    internal override bool TryPlaceChangedChildren(int axis)
    {
        var isVertical = IsVertical;
        // Along the row every child after a changed one moves; across it each child's place is its own.
        if (!placeChangedOnly[axis] || !(isVertical ^ (axis == 1)) || RectTransform.ChangedSizeSinceLayout(axis)) return false;
        // One partial calculation allows one partial placement; the slots are used up here.
        placeChangedOnly[axis] = false;
        var children = RectChildren;
        var slots = changedSlots[axis];
        for (var i = 0; i < slots.Count; i++) PlaceAcross(children[slots[i]], axis);
        slots.Clear();
        return true;
    }

    /// <summary>
    /// The partial passes are not told the direction, so it is taken from the type.
    /// </summary>
    private bool IsVertical => this is VerticalLayoutGroup;

    // The same sums over the kept sizes whether one child or all were read again, so both ways give the same totals.
    private void SetTotals(int axis, bool isVertical)
    {
        var combinedPadding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        float totalMin = combinedPadding, totalPreferred = combinedPadding, totalFlexible = 0f;
        // True when this axis runs across the stack: axis 0 of a column or axis 1 of a row. A
        // column on axis 1 gives true ^ true = false, so sizes add up there.
        var alongOtherAxis = isVertical ^ (axis == 1);
        var sizes = gathered[axis];
        var count = RectChildren.Count;
        for (var i = 0; i < count; i++)
        {
            var (min, preferred, flexible) = sizes[i];
            if (alongOtherAxis)
            {
                // Across the stack the largest child decides: padding 10 with children of 50 and
                // 80 gives 90.
                totalMin = MathF.Max(min + combinedPadding, totalMin);
                totalPreferred = MathF.Max(preferred + combinedPadding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + spacing;
                totalPreferred += preferred + spacing;
                totalFlexible += flexible;
            }
        }
        if (!alongOtherAxis && count > 0)
        {
            // Takes off the gap counted after the last child: padding 10, children of 50 and 80
            // and spacing 5 give 10 + 55 + 85 - 5 = 145.
            totalMin -= spacing;
            totalPreferred -= spacing;
        }
        // Keeps preferred from falling below minimum, so the interpolation in SetChildrenAlongAxis
        // never divides by a negative range.
        totalPreferred = MathF.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    /// <summary>
    /// Places all children on one axis. Along the stack it relies on the totals from the
    /// calculation for the same axis.
    /// </summary>
    protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        var rect = RectTransform.Rect;
        var size = axis == 0 ? rect.Width : rect.Height;
        var controlSize = axis == 0 ? childControlWidth : childControlHeight;
        var forceExpand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        var alignment = GetAlignmentOnAxis(axis);
        var alongOtherAxis = isVertical ^ (axis == 1);
        var children = RectChildren;
        var count = children.Count;
        placeChangedOnly[axis] = false;
        if (alongOtherAxis)
        {
            for (var i = 0; i < count; i++) PlaceAcross(children[i], axis);
            return;
        }

        float pos = axis == 0 ? Padding.Left : Padding.Top;
        var itemFlexibleMultiplier = 0f;
        var totalPreferred = GetTotalPreferredSize(axis);
        var totalMin = GetTotalMinSize(axis);
        var totalFlexible = GetTotalFlexibleSize(axis);
        var surplus = size - totalPreferred;
        if (surplus > 0f)
        {
            if (totalFlexible == 0f)
                pos = GetStartOffset(axis, totalPreferred - (axis == 0 ? Padding.Horizontal : Padding.Vertical));
            else if (totalFlexible > 0f)
                itemFlexibleMultiplier = surplus / totalFlexible;
        }
        var minMaxLerp = 0f;
        // How far children grow from minimum to preferred: totals of 100 and 200 in a size of 150
        // give 0.5, so a child of 20 to 60 gets 40. Below the total minimum it stays 0 and the
        // children overflow. Equal totals are skipped to avoid dividing by zero.
        if (totalMin != totalPreferred) minMaxLerp = Mathf.Clamp01((size - totalMin) / (totalPreferred - totalMin));

        for (var n = 0; n < count; n++)
        {
            var child = children[reverseArrangement ? count - 1 - n : n];
            GetChildSizes(child, axis, controlSize, forceExpand, out var min, out var preferred, out var flexible);
            var childSize = min + (preferred - min) * minMaxLerp + flexible * itemFlexibleMultiplier;
            if (controlSize) SetChildAlongAxis(child, axis, pos, childSize);
            else
            {
                // The child keeps its own size and is aligned inside its share: 50 in a share of
                // 80 at alignment 0.5 moves by 15.
                var own = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
                SetChildAlongAxis(child, axis, pos + (childSize - own) * alignment);
            }
            // Advances by the share, not by the child's own size, so uncontrolled children stay
            // evenly spaced when expanded.
            pos += childSize + spacing;
        }
    }

    /// <summary>
    /// Sizes and aligns one child across the stack without regard to its siblings, which is what
    /// lets the partial placement call it for single children.
    /// </summary>
    private void PlaceAcross(RectTransform child, int axis)
    {
        var size = axis == 0 ? RectTransform.Rect.Width : RectTransform.Rect.Height;
        var controlSize = axis == 0 ? childControlWidth : childControlHeight;
        var forceExpand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        var innerSize = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
        GetChildSizes(child, axis, controlSize, forceExpand, out var min, out var preferred, out var flexible);
        // An inflexible child stops at its preferred size, a flexible one fills the inner size:
        // with 200 inside, minimum 50 and preferred 120 they get 120 and 200. With less room than
        // the minimum, the child keeps the minimum and overflows.
        var required = Mathf.Clamp(innerSize, min, flexible > 0f ? size : preferred);
        var start = GetStartOffset(axis, required);
        if (controlSize) SetChildAlongAxis(child, axis, start, required);
        else
        {
            var own = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
            SetChildAlongAxis(child, axis, start + (required - own) * GetAlignmentOnAxis(axis));
        }
    }

    /// <summary>
    /// Gives the clone its own arrays and lists, so its passes cannot write into the source's, and
    /// the -1 marks make its first calculation a full one.
    /// </summary>
    protected override void OnCloned(Component source, CloneMap map)
    {
        base.OnCloned(source, map);
        gathered = [[], []];
        gatheredVersion = [-1, -1];
        gatheredCount = [-1, -1];
        changedSlots = [new List<int>(), new List<int>()];
        placeChangedOnly = new bool[2];
    }

    private readonly record struct ChildSizes(float Min, float Preferred, float Flexible);

    /// <summary>
    /// An uncontrolled child reports its current size as both minimum and preferred, so only force
    /// expansion can give it a larger share.
    /// </summary>
    private static void GetChildSizes(RectTransform child, int axis, bool controlSize, bool forceExpand,
        out float min, out float preferred, out float flexible)
    {
        if (!controlSize)
        {
            min = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
            preferred = min;
            flexible = 0f;
        }
        else
        {
            LayoutUtility.GetSizes(child, axis, out min, out preferred, out flexible);
        }
        // Raises flexibility to at least 1 without lowering a larger value: 0 becomes 1, 3 stays
        // 3.
        if (forceExpand) flexible = MathF.Max(flexible, 1f);
    }
}
