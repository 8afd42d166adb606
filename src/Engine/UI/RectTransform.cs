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
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _anchoredPosition;
    private Rect _rect = new(-50f, -50f, 100f, 100f);
    private Vector2 _writtenLocal;
    private bool _writing;

    /// <summary>Raised whenever <see cref="Rect"/> changes.</summary>
    public int RectVersion { get; private set; }

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { if (_anchorMin != value) { _anchorMin = value; Refresh(); } }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { if (_anchorMax != value) { _anchorMax = value; Refresh(); } }
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set { if (_pivot != value) { _pivot = value; Refresh(); } }
    }

    /// <summary>Position of the pivot relative to the anchors' reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set { if (_anchoredPosition != value) { _anchoredPosition = value; Refresh(); } }
    }

    /// <summary>Size beyond what the anchors span (the size itself when both anchors coincide).</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set { if (_sizeDelta != value) { _sizeDelta = value; Refresh(); } }
    }

    /// <summary>Bottom-left corner relative to the bottom-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offset = value - OffsetMin;
            _sizeDelta -= offset;
            _anchoredPosition += offset * (Vector2.One - _pivot);
            Refresh();
        }
    }

    /// <summary>Top-right corner relative to the top-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - OffsetMax;
            _sizeDelta += offset;
            _anchoredPosition += offset * _pivot;
            Refresh();
        }
    }

    /// <summary>The rectangle in this transform's local space (the pivot at the origin).</summary>
    public Rect Rect => _rect;

    public Vector2 Size => _rect.Size;

    /// <summary>Sets the size on one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var i = (int)axis;
        var parent = ParentRect.Size;
        var d = _sizeDelta;
        Set(ref d, i, size - Get(parent, i) * (Get(_anchorMax, i) - Get(_anchorMin, i)));
        SizeDelta = d;
    }

    /// <summary>Anchors to one edge of the parent and places this rectangle <paramref name="inset"/> from it.</summary>
    public void SetInsetAndSizeFromParentEdge(RectEdge edge, float inset, float size)
    {
        var axis = edge is RectEdge.Top or RectEdge.Bottom ? 1 : 0;
        var end = edge is RectEdge.Top or RectEdge.Right;
        var anchor = end ? 1f : 0f;
        Set(ref _anchorMin, axis, anchor);
        Set(ref _anchorMax, axis, anchor);
        Set(ref _sizeDelta, axis, size);
        var p = Get(_pivot, axis);
        Set(ref _anchoredPosition, axis, end ? -inset - size * (1f - p) : inset + size * p);
        Refresh();
    }

    /// <summary>Corners in local space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetLocalCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed", nameof(corners));
        var r = _rect;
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
    internal Rect ParentRect => Parent is RectTransform p ? p._rect : default;

    /// <summary>Recomputes the rectangle and the local position from the anchors and the parent's rectangle.</summary>
    internal void Refresh()
    {
        var pr = ParentRect;
        var span = _anchorMax - _anchorMin;
        var size = pr.Size * span + _sizeDelta;
        var rect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        var local = AnchorReference(pr) + _anchoredPosition;
        var lp = LocalPosition;
        _writing = true;
        try { LocalPosition = new Vector3(local.X, local.Y, lp.Z); }
        finally { _writing = false; }
        _writtenLocal = local;
        if (rect == _rect) return;
        _rect = rect;
        RectVersion++;
        NotifyDimensionsChanged();
        var children = ChildrenInternal;
        for (var i = 0; i < children.Count; i++)
            if (children[i] is RectTransform c) c.Refresh();
    }

    private Vector2 AnchorReference(Rect parentRect)
        => parentRect.Min + parentRect.Size * (_anchorMin + (_anchorMax - _anchorMin) * _pivot);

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
        if (_writing || GameObjectOrNull == null) return;
        var lp = LocalPosition;
        if (lp.X == _writtenLocal.X && lp.Y == _writtenLocal.Y) return;
        // Moved directly (a tween, a drag): keep the anchored position in step with the new place.
        _writtenLocal = new Vector2(lp.X, lp.Y);
        _anchoredPosition = _writtenLocal - AnchorReference(ParentRect);
    }

    private Vector2? _keptWorldSize;

    internal override void BeforeParentChange(bool worldPositionStays)
    {
        if (!worldPositionStays) return;
        var scale = LossyScale;
        _keptWorldSize = new Vector2(Size.X * scale.X, Size.Y * scale.Y);
    }

    protected override void OnParentChanged()
    {
        base.OnParentChanged();
        if (_keptWorldSize is { } worldSize)
        {
            // Keep the size on screen: stretched anchors would otherwise take the new parent's size.
            _keptWorldSize = null;
            var scale = LossyScale;
            var wanted = new Vector2(scale.X == 0f ? Size.X : worldSize.X / scale.X, scale.Y == 0f ? Size.Y : worldSize.Y / scale.Y);
            _sizeDelta = wanted - ParentRect.Size * (_anchorMax - _anchorMin);
        }
        Refresh();
    }

    internal override void OnActiveInHierarchyChanged() => LayoutRebuilder.MarkLayoutForRebuild(this);

    internal override void TakeOver(Transform old)
    {
        _writing = true;
        try { base.TakeOver(old); }
        finally { _writing = false; }
        var lp = LocalPosition;
        _anchoredPosition = new Vector2(lp.X, lp.Y) - AnchorReference(ParentRect);
        Refresh();
        for (var i = 0; i < ChildrenInternal.Count; i++)
            if (ChildrenInternal[i] is RectTransform c) c.Refresh();
    }

    internal override void CopyLocalFrom(Transform source)
    {
        _writing = true;
        try { base.CopyLocalFrom(source); }
        finally { _writing = false; }
        if (source is RectTransform r)
        {
            _anchorMin = r._anchorMin;
            _anchorMax = r._anchorMax;
            _pivot = r._pivot;
            _sizeDelta = r._sizeDelta;
            _anchoredPosition = r._anchoredPosition;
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
