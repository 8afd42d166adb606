using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI.Events;

namespace Kubrano.Engine.UI;

/// <summary>
/// Finds the raycast-target graphics under a screen point in drawing order, so the last hit is the one drawn
/// on top. Respects canvas raycasters, groups that do not block raycasts, masks and inactive objects.
/// </summary>
internal sealed class UiRaycaster
{
    private readonly List<RectTransform> _masks = new();
    private Vector2 _point;
    private Camera? _camera;
    private List<RaycastResult> _results = null!;
    private GraphicRaycaster? _only;
    private Canvas _sortCanvas = null!;
    private int _depth;

    public void Raycast(List<Canvas> sorted, Vector2 point, List<RaycastResult> results, GraphicRaycaster? only)
    {
        _point = point;
        _results = results;
        _only = only;
        _depth = 0;
        for (var i = 0; i < sorted.Count; i++)
        {
            var canvas = sorted[i];
            _sortCanvas = canvas;
            _camera = canvas.EventCamera;
            if (_camera != null && !_camera.PixelRect.Contains(point)) continue;
            _masks.Clear();
            var parent = canvas.Transform.Parent;
            if (parent != null)
            {
                if (!UiHierarchy.BlocksRaycastsInherited(parent)) continue;
                UiHierarchy.AncestorMasks(parent, _masks);
                if (!InsideMasks()) continue;
            }
            Walk(canvas.Transform, null, false, true);
        }
        _results = null!;
    }

    private bool InsideMasks()
    {
        for (var i = 0; i < _masks.Count; i++)
            if (!RectTransformUtility.RectangleContainsScreenPoint(_masks[i], _point, _camera)) return false;
        return true;
    }

    private void Walk(Transform t, GraphicRaycaster? raycaster, bool blocked, bool entry)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        var comps = go.ComponentsInternal;
        var maskAdded = false;
        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Canvas cv when cv.IsActiveAndEnabled:
                    if (!entry && cv.OverrideSorting) return;
                    raycaster = cv.Raycaster;
                    break;
                case CanvasGroup g when g.IsActiveAndEnabled:
                    blocked = g.IgnoreParentGroups ? !g.BlocksRaycasts : blocked || !g.BlocksRaycasts;
                    break;
                case RectMask2D m when m.IsActiveAndEnabled && !maskAdded:
                    if (!RectTransformUtility.RectangleContainsScreenPoint(m.RectTransform, _point, _camera)) return;
                    maskAdded = true;
                    break;
            }
        }
        if (!blocked && raycaster != null && (_only == null || _only == raycaster))
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not Graphic g || !g.RaycastTarget || !g.IsActiveAndEnabled) continue;
                if (!RectTransformUtility.ScreenPointToWorldPointInRectangle(g.RectTransform, _point, _camera, out var world)) continue;
                var local = g.RectTransform.InverseTransformPoint(world);
                if (!g.IsRaycastLocationValid(new Vector2(local.X, local.Y))) continue;
                _results.Add(new RaycastResult
                {
                    GameObject = go,
                    Graphic = g,
                    Module = raycaster,
                    ScreenPosition = _point,
                    WorldPosition = world,
                    Depth = _depth++,
                    SortingLayer = _sortCanvas.SortingLayerIndex,
                    SortingOrder = _sortCanvas.SortingOrder,
                });
            }
        var children = t.ChildrenInternal;
        for (var i = 0; i < children.Count; i++) Walk(children[i], raycaster, blocked, false);
    }
}
