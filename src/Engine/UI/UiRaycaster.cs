/*
 * Collects hits by walking each canvas's transform tree, parents before children, in the order the
 * canvases are given. Raycast stores the query in fields that the recursive Walk reads, while the
 * state that changes down the tree (raycaster, blocked) travels as parameters, so siblings don't
 * affect each other. Groups and masks above a canvas are checked before its walk, since the walk
 * starts at the canvas itself.
 */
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
    private readonly List<RectTransform> masks = new();
    private Vector2 point;
    private Camera? camera;
    private List<RaycastResult> results = null!;
    private GraphicRaycaster? only;
    private Canvas sortCanvas = null!;
    private int depth;

    public void Raycast(List<Canvas> sorted, Vector2 point, List<RaycastResult> results, GraphicRaycaster? only)
    {
        this.point = point;
        this.results = results;
        this.only = only;
        // Runs on across the canvases of one query, so a later hit has a higher depth even on
        // another canvas.
        depth = 0;
        for (var i = 0; i < sorted.Count; i++)
        {
            var canvas = sorted[i];
            sortCanvas = canvas;
            camera = canvas.EventCamera;
            if (camera != null && !camera.PixelRect.Contains(point)) continue;
            // The list is reused, so masks of the previous canvas must go before this one's are
            // gathered.
            masks.Clear();
            var parent = canvas.Transform.Parent;
            if (parent != null)
            {
                if (!UiHierarchy.BlocksRaycastsInherited(parent)) continue;
                UiHierarchy.AncestorMasks(canvas, masks);
                if (!InsideMasks()) continue;
            }
            Walk(canvas.Transform, null, false, true);
        }
        // Lets go of the caller's list once the query is done.
        this.results = null!;
    }

    private bool InsideMasks()
    {
        for (var i = 0; i < masks.Count; i++)
            if (!RectTransformUtility.RectangleContainsScreenPoint(masks[i], point, camera)) return false;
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
                    // A nested canvas that sorts itself is left out with its whole subtree; only
                    // as the entry of a walk is it searched.
                    if (!entry && cv.OverrideSorting) return;
                    raycaster = cv.Raycaster;
                    break;
                case CanvasGroup g when g.IsActiveAndEnabled:
                    // Under a group that doesn't block raycasts, a child group that does stays
                    // blocked, unless it ignores its parents: then its own setting alone decides.
                    blocked = g.IgnoreParentGroups ? !g.BlocksRaycasts : blocked || !g.BlocksRaycasts;
                    break;
                case RectMask2D m when m.IsActiveAndEnabled && !maskAdded:
                    // A miss drops this object's graphics and its whole subtree, so the children
                    // need no mask test of their own against it.
                    if (!RectTransformUtility.RectangleContainsScreenPoint(m.RectTransform, point, camera)) return;
                    maskAdded = true;
                    break;
            }
        }
        // Runs after the component loop so that canvas, group and mask on this object count
        // whatever their order. Without a raycaster nothing here is hit, but the children are
        // still walked, as a nested canvas may bring one.
        if (!blocked && raycaster != null && (only == null || only == raycaster))
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not Graphic g || !g.RaycastTarget || !g.IsActiveAndEnabled) continue;
                if (!RectTransformUtility.ScreenPointToWorldPointInRectangle(g.RectTransform, point, camera, out var world)) continue;
                var local = g.RectTransform.InverseTransformPoint(world);
                // The graphic has the last word, given the hit point in its own local space.
                if (!g.IsRaycastLocationValid(new Vector2(local.X, local.Y))) continue;
                results.Add(new RaycastResult
                {
                    GameObject = go,
                    Graphic = g,
                    Module = raycaster,
                    ScreenPosition = point,
                    WorldPosition = world,
                    Depth = depth++,
                    SortingLayer = sortCanvas.SortingLayerIndex,
                    SortingOrder = sortCanvas.SortingOrder,
                });
            }
        var children = t.ChildrenInternal;
        for (var i = 0; i < children.Count; i++) Walk(children[i], raycaster, blocked, false);
    }
}
