/*
 * Builds object trees in code and wires their components together, since the views' properties
 * start out null. ShapeView passes Block on as its template, so the blocks appear later, when
 * AddBlockView asks for them. Sizes, entity and event bus are left to the caller.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Events;
using Kubrano.Engine.UI.Layout;

namespace KubranoGame.Views.Puzzle;

/// <summary>The puzzle's view templates, authored as code: block, piece view with its input handler, bank slot and board cell.</summary>
public static class PuzzleViewTemplates
{
    public static PuzzleBlock Block(Transform parent)
    {
        var rt = UiFactory.Child(parent, "PuzzleBlock", typeof(PuzzleBlock));
        var block = rt.GameObject.GetComponent<PuzzleBlock>()!;
        block.BlockImage = UiFactory.Add<Image>(rt, "Picture");
        UiFactory.Stretch(block.BlockImage.RectTransform);
        return block;
    }

    /// <summary>
    /// The caller still has to set AppBroker and call Init before the piece can take a press.
    /// </summary>
    public static PuzzleShapeView ShapeView(Transform parent)
    {
        var rt = UiFactory.Child(parent, "PuzzleShape", typeof(Canvas), typeof(GraphicRaycaster), typeof(LayoutElement), typeof(PuzzleShapeView), typeof(PuzzleShapeInputHandler));
        var view = rt.GameObject.GetComponent<PuzzleShapeView>()!;
        view.Canvas = rt.GameObject.GetComponent<Canvas>();
        view.Canvas!.SortingLayerName = CanvasLayers.UiTopBack;
        view.ShapeLayoutElement = rt.GameObject.GetComponent<LayoutElement>()!;
        // Stretched over the root, so sizing the root in SetViewSize sizes this rectangle too.
        view.MovedRectTransform = UiFactory.Stretch(UiFactory.Child(rt, "Moved"));
        var grid = UiFactory.Add<GridLayoutGroup>(view.MovedRectTransform, "Grid");
        // Zero size for now; SetViewSize gives the grid its real measures and its column count.
        UiFactory.Place(grid.RectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        grid.StartCorner = GridCorner.UpperLeft;
        grid.StartAxis = GridAxis.Horizontal;
        grid.ChildAlignment = TextAnchor.UpperLeft;
        grid.Constraint = GridConstraint.FixedColumnCount;
        view.ShapeGridLayoutGroup = grid;
        view.ShapeGridRectTransform = grid.RectTransform;
        view.BlockTemplate = Block;
        // Fully transparent but open to raycasts, so touches between or beside the blocks still
        // reach the piece. The 100 by 100 size holds until SetHitBoxSize.
        var hitbox = UiFactory.Rect(rt, "Hitbox", new Color(1f, 1f, 1f, 0f), raycast: true);
        UiFactory.Place(hitbox.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(100f, 100f), Vector2.Zero);
        view.Hitbox = hitbox.RectTransform;
        // The handler forwards presses and drags to this view, so it must be set before input
        // arrives.
        rt.GameObject.GetComponent<PuzzleShapeInputHandler>()!.ShapeView = view;
        return view;
    }

    public static PuzzleShapeViewContainer Slot(Transform? parent)
    {
        // Without a parent yet: a slot joins the bank when the bank is filled.
        var go = new GameObject("PuzzleSlot", typeof(RectTransform), typeof(LayoutElement), typeof(PuzzleShapeViewContainer));
        // False keeps the local placement instead of preserving the world position.
        go.Transform.SetParent(parent, false);
        var slot = go.GetComponent<PuzzleShapeViewContainer>()!;
        slot.LayoutElement = go.GetComponent<LayoutElement>()!;
        return slot;
    }

    public static CellView Cell(Transform parent)
    {
        CellView cell = CellViewTemplates.ShapeCell(parent);
        // The ordinary shape cell is reused as it is, under a name of its own.
        cell.GameObject.Name = "PuzzleCell";
        return cell;
    }
}
