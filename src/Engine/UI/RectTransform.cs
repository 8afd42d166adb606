using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI.Layout;
using Rect = Kubrano.Engine.Core.Rect;

namespace Kubrano.Engine.UI;

/// <summary>
/// A transform laid out as a rectangle inside its parent's rectangle: anchors (fractions of the parent),
/// a pivot (fraction of itself), a position of the pivot relative to the anchors and a size beyond the anchors.
/// Y grows upwards; anchor (0, 0) is the parent's bottom-left corner.
/// </summary>
public class RectTransform : Transform
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 sizeDelta = new(100f, 100f);
    private Vector2 anchoredPosition;
    private Rect rect = new(-50f, -50f, 100f, 100f);
    private Vector2 writtenLocal;
    private bool writing;

    /// <summary>Raised whenever <see cref="Rect"/> changes.</summary>
    public int RectVersion { get; private set; }

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set { if (anchorMin != value) { anchorMin = value; Refresh(); } }
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set { if (anchorMax != value) { anchorMax = value; Refresh(); } }
    }

    public Vector2 Pivot
    {
        get => pivot;
        set { if (pivot != value) { pivot = value; Refresh(); } }
    }

    /// <summary>Position of the pivot relative to the anchors' reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set { if (anchoredPosition != value) { anchoredPosition = value; Refresh(); } }
    }

    /// <summary>Size beyond what the anchors span (the size itself when both anchors coincide).</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set { if (sizeDelta != value) { sizeDelta = value; Refresh(); } }
    }

    /// <summary>Bottom-left corner relative to the bottom-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var offset = value - OffsetMin;
            sizeDelta -= offset;
            anchoredPosition += offset * (Vector2.One - pivot);
            Refresh();
        }
    }

    /// <summary>Top-right corner relative to the top-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var offset = value - OffsetMax;
            sizeDelta += offset;
            anchoredPosition += offset * pivot;
            Refresh();
        }
    }

    /// <summary>The rectangle in this transform's local space (the pivot at the origin).</summary>
    public Rect Rect => rect;

    /// <summary>Marked for the coming layout pass, on the way down to something whose sizes changed.</summary>
    internal bool LayoutDirty;

    /// <summary>
    /// Marked because its own wishes or size changed, not only on the way down: its sizes are gathered and its
    /// controllers run whatever its children did.
    /// </summary>
    internal bool LayoutChanged;

    // Per axis (bit 0 width, bit 1 height): a marked child's sizes came out different in this pass's gathering.
    internal byte LayoutChildChanged;

    // The size the last layout pass left, per axis; a child whose size differs is laid out again.
    private Vector2 laidOutSize = new(float.NaN);

    internal void SetLaidOutSize(int axis)
    {
        if (axis == 0) laidOutSize.X = rect.Width;
        else laidOutSize.Y = rect.Height;
    }

    internal bool ChangedSizeSinceLayout(int axis) => axis == 0 ? rect.Width != laidOutSize.X : rect.Height != laidOutSize.Y;

    public Vector2 Size => rect.Size;

    /// <summary>Sets the size on one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var i = (int)axis;
        var parent = ParentRect.Size;
        var d = sizeDelta;
        Set(ref d, i, size - Get(parent, i) * (Get(anchorMax, i) - Get(anchorMin, i)));
        SizeDelta = d;
    }

    /// <summary>Anchors to one edge of the parent and places this rectangle <paramref name="inset"/> from it.</summary>
    public void SetInsetAndSizeFromParentEdge(RectEdge edge, float inset, float size)
    {
        var axis = edge is RectEdge.Top or RectEdge.Bottom ? 1 : 0;
        var end = edge is RectEdge.Top or RectEdge.Right;
        var anchor = end ? 1f : 0f;
        Set(ref anchorMin, axis, anchor);
        Set(ref anchorMax, axis, anchor);
        Set(ref sizeDelta, axis, size);
        var p = Get(pivot, axis);
        Set(ref anchoredPosition, axis, end ? -inset - size * (1f - p) : inset + size * p);
        Refresh();
    }

    /// <summary>Corners in local space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetLocalCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed", nameof(corners));
        var r = rect;
        corners[0] = new Vector3(r.XMin, r.YMin, 0);
        corners[1] = new Vector3(r.XMin, r.YMax, 0);
        corners[2] = new Vector3(r.XMax, r.YMax, 0);
        corners[3] = new Vector3(r.XMax, r.YMin, 0);
    }

    /// <summary>Corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        GetLocalCorners(corners);
        var m = LocalToWorldMatrix;
        for (var i = 0; i < 4; i++) corners[i] = Vector3.Transform(corners[i], m);
    }

    public void GetWorldCorners(Vector3[] corners) => GetWorldCorners(corners.AsSpan());

    /// <summary>The parent's rectangle in the parent's space; empty when the parent is no rect transform.</summary>
    internal Rect ParentRect => Parent is RectTransform p ? p.rect : default;

    /// <summary>Recomputes the rectangle and the local position from the anchors and the parent's rectangle.</summary>
    internal void Refresh()
    {
        var pr = ParentRect;
        var span = anchorMax - anchorMin;
        var size = pr.Size * span + sizeDelta;
        var rect = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        var local = AnchorReference(pr) + anchoredPosition;
        var lp = LocalPosition;
        writing = true;
        try { LocalPosition = new Vector3(local.X, local.Y, lp.Z); }
        finally { writing = false; }
        writtenLocal = local;
        if (rect == this.rect) return;
        this.rect = rect;
        RectVersion++;
        NotifyDimensionsChanged();
        var children = ChildrenInternal;
        for (var i = 0; i < children.Count; i++)
            if (children[i] is RectTransform c) c.Refresh();
    }

    private Vector2 AnchorReference(Rect parentRect)
        => parentRect.Min + parentRect.Size * (anchorMin + (anchorMax - anchorMin) * pivot);

    private void NotifyDimensionsChanged()
    {
        var go = GameObjectOrNull;
        if (go == null) return;
        var comps = go.ComponentsInternal;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is UIBehaviour b && b.IsActiveAndEnabled) b.InvokeDimensionsChanged();
    }

    protected override void OnTransformChanged()
    {
        if (writing || GameObjectOrNull == null) return;
        var lp = LocalPosition;
        if (lp.X == writtenLocal.X && lp.Y == writtenLocal.Y) return;
        // Moved directly (a tween, a drag): keep the anchored position in step with the new place.
        writtenLocal = new Vector2(lp.X, lp.Y);
        anchoredPosition = writtenLocal - AnchorReference(ParentRect);
    }

    private Vector2? keptWorldSize;

    internal override void BeforeParentChange(bool worldPositionStays)
    {
        if (!worldPositionStays) return;
        var scale = LossyScale;
        keptWorldSize = new Vector2(Size.X * scale.X, Size.Y * scale.Y);
    }

    protected override void OnParentChanged()
    {
        base.OnParentChanged();
        if (keptWorldSize is { } worldSize)
        {
            // Keep the size on screen: stretched anchors would otherwise take the new parent's size.
            keptWorldSize = null;
            var scale = LossyScale;
            var wanted = new Vector2(scale.X == 0f ? Size.X : worldSize.X / scale.X, scale.Y == 0f ? Size.Y : worldSize.Y / scale.Y);
            sizeDelta = wanted - ParentRect.Size * (anchorMax - anchorMin);
        }
        Refresh();
    }

    internal override void OnActiveInHierarchyChanged() => LayoutRebuilder.MarkLayoutForRebuild(this);

    internal override void TakeOver(Transform old)
    {
        writing = true;
        try { base.TakeOver(old); }
        finally { writing = false; }
        var lp = LocalPosition;
        anchoredPosition = new Vector2(lp.X, lp.Y) - AnchorReference(ParentRect);
        Refresh();
        for (var i = 0; i < ChildrenInternal.Count; i++)
            if (ChildrenInternal[i] is RectTransform c) c.Refresh();
    }

    internal override void CopyLocalFrom(Transform source)
    {
        writing = true;
        try { base.CopyLocalFrom(source); }
        finally { writing = false; }
        if (source is RectTransform r)
        {
            anchorMin = r.anchorMin;
            anchorMax = r.anchorMax;
            pivot = r.pivot;
            sizeDelta = r.sizeDelta;
            anchoredPosition = r.anchoredPosition;
        }
        Refresh();
    }

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static void Set(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }
}
