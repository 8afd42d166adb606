using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Layout;
using KubranoGame.UI;
using KubranoGame.Views;
using KubranoGame.Views.Art;
using KubranoGame.Views.Board;
using KubranoGame.Views.Effects;

namespace KubranoGame.Presenters.Level;

/// <summary>
/// The board template, authored as code: a panel, the click area, the backgrounds, the grid of cells, then separators
/// and borders drawn over the cells, the pointer-mapping rectangle and the board effects.
/// </summary>
public static class BoardPresenterTemplate
{
    public const float PanelPadding = 14f;
    public const float FrameWidth = 7f;

    public static BoardPresenter Create(Transform parent)
    {
        var rt = UiFactory.Child(parent, "Board", typeof(BoardPresenter), typeof(BoardVfx));
        UiFactory.Place(rt, new Vector2(0.5f, 0.5f), new Vector2(100f, 100f), Vector2.Zero);
        var board = rt.GameObject.GetComponent<BoardPresenter>()!;
        board.BoardVfx = rt.GameObject.GetComponent<BoardVfx>()!;

        var shadow = UiFactory.Rect(rt, "Shadow", new Color(0f, 0f, 0f, 0.35f), 26f);
        UiFactory.Stretch(shadow.RectTransform, PanelPadding + 4f);
        shadow.RectTransform.AnchoredPosition = new Vector2(0f, -8f);
        // A bevelled frame round the panel, within the panel's old bounds so that a full-width board still fits:
        // lighter at the top, darker at the foot, with a thin light rim.
        var frame = UiFactory.Add<TileGraphic>(rt, "Frame");
        UiFactory.Stretch(frame.RectTransform, PanelPadding);
        frame.Top = new Color(0.47f, 0.53f, 0.9f);
        frame.Bottom = new Color(0.24f, 0.27f, 0.56f);
        frame.Outline = new Color(1f, 1f, 1f, 0.3f);
        frame.OutlineWidth = 0.006f;
        frame.Roundness = 0.047f;
        frame.Shine = false;
        frame.Bevel = 0.012f;
        var panel = UiFactory.Add<GradientBackdrop>(rt, "Panel");
        UiFactory.Stretch(panel.RectTransform, PanelPadding - FrameWidth);
        panel.Top = new Color(0.16f, 0.19f, 0.37f);
        panel.Bottom = new Color(0.09f, 0.11f, 0.24f);
        panel.Radius = 18f;

        // Under the cells, so a cell's own button still takes the clicks that land on it.
        board.BoardButton = BoardButton.Create(rt);
        board.BackgroundsParent = UiFactory.Stretch(UiFactory.Child(rt, "Backgrounds"));
        var grid = UiFactory.Add<GridLayoutGroup>(rt, "Cells");
        UiFactory.Stretch(grid.RectTransform);
        grid.CellSize = new Vector2(BoardMetrics.CellSize, BoardMetrics.CellSize);
        grid.Spacing = new Vector2(BoardMetrics.Spacing, BoardMetrics.Spacing);
        grid.StartCorner = GridCorner.UpperLeft;
        grid.StartAxis = GridAxis.Horizontal;
        grid.ChildAlignment = TextAnchor.UpperLeft;
        grid.Constraint = GridConstraint.FixedColumnCount;
        board.GridLayout = grid;
        board.CellsContainer = grid.RectTransform;
        board.SeparatorsParent = UiFactory.Stretch(UiFactory.Child(rt, "Separators"));
        board.BordersParent = UiFactory.Stretch(UiFactory.Child(rt, "Borders"));

        var raycast = UiFactory.Child(rt, "RaycastRect");
        raycast.AnchorMin = Vector2.Zero;
        raycast.AnchorMax = Vector2.One;
        raycast.Pivot = new Vector2(0f, 1f);
        raycast.SizeDelta = Vector2.Zero;
        raycast.AnchoredPosition = Vector2.Zero;
        board.RaycastRect = raycast;

        board.CellViewTemplate = CellViewTemplates.BoardCell;
        board.GraphicsTemplate = BoardGraphicsArt.Create(BoardMetrics.Spacing);
        return board;
    }
}
