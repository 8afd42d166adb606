/*
 * Builds the object tree of one tray shape and hands its parts to the ShapeView on the root.
 * Create works from the root down: the root's canvas and fade group first, then a "Moved" node
 * holding the cell grid, then the hitbox. The hitbox hangs from the root, beside "Moved", so
 * shifting "Moved" carries the grid but not the hitbox. No cells are made here; the view only
 * receives the template for them.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Events;
using Kubrano.Engine.UI.Layout;
using KubranoGame.Views.Board;

namespace KubranoGame.Views.Shapes;

/// <summary>The tray shape template, authored as code: its own canvas, a fading group, the lifted content and the hitbox.</summary>
public static class ShapeViewTemplate
{
    public static ShapeView Create(Transform parent)
    {
        var rt = UiFactory.Child(parent, "Shape", typeof(Canvas), typeof(GraphicRaycaster), typeof(CanvasGroup), typeof(ShapeView));
        UiFactory.Place(rt, new Vector2(0.5f, 0.5f), new Vector2(BoardMetrics.CellSize, BoardMetrics.CellSize), Vector2.Zero);
        var view = rt.GameObject.GetComponent<ShapeView>()!;
        view.Canvas = rt.GameObject.GetComponent<Canvas>();
        // The canvas sits under a parent, so it needs the override for the sorting layer set next
        // to count.
        view.Canvas!.OverrideSorting = true;
        view.Canvas.SortingLayerName = CanvasLayers.UiTopBack;
        view.CanvasGroup = rt.GameObject.GetComponent<CanvasGroup>();
        view.MovedTransform = UiFactory.Stretch(UiFactory.Child(rt, "Moved"));
        var grid = UiFactory.Add<GridLayoutGroup>(view.MovedTransform, "Grid");
        UiFactory.Stretch(grid.RectTransform);
        grid.CellSize = new Vector2(BoardMetrics.CellSize, BoardMetrics.CellSize);
        grid.Spacing = new Vector2(BoardMetrics.Spacing, BoardMetrics.Spacing);
        grid.StartCorner = GridCorner.UpperLeft;
        grid.StartAxis = GridAxis.Horizontal;
        grid.ChildAlignment = TextAnchor.UpperLeft;
        grid.Constraint = GridConstraint.FixedColumnCount;
        view.GridLayoutGroup = grid;
        view.GridRectTransform = grid.RectTransform;
        view.CellViewTemplate = CellViewTemplates.ShapeCell;
        // Fully transparent but with raycast on: it is there to be hit, not seen.
        var hitbox = UiFactory.Rect(rt, "Hitbox", new Color(1f, 1f, 1f, 0f), raycast: true);
        UiFactory.Place(hitbox.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(100f, 100f), Vector2.Zero);
        view.Hitbox = hitbox.RectTransform;
        return view;
    }
}
