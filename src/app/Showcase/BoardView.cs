using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;

namespace Kubrano.App.Showcase;

/// <summary>An empty board of rounded cells, laid out for the current screen size.</summary>
public sealed class BoardView : ShowcaseDrawable
{
    private static readonly Color PanelTop = new(0.2f, 0.24f, 0.4f);
    private static readonly Color PanelBottom = new(0.13f, 0.15f, 0.28f);
    private static readonly Color CellTop = new(0.36f, 0.41f, 0.6f);
    private static readonly Color CellBottom = new(0.28f, 0.32f, 0.5f);

    public BoardLayout Layout => new(GameRuntime.Current.Screen.Width, GameRuntime.Current.Screen.Height);

    protected override void Draw(DrawList list, ScreenInfo screen)
    {
        var layout = new BoardLayout(screen.Width, screen.Height);
        var radius = layout.CellSize * 0.18f;
        AddGradient(list, ToDrawSpace(layout.Board, screen), PanelTop, PanelBottom, layout.Padding * 1.5f);
        for (var row = 0; row < BoardLayout.Rows; row++)
            for (var column = 0; column < BoardLayout.Columns; column++)
                AddGradient(list, ToDrawSpace(layout.Cell(column, row), screen), CellTop, CellBottom, radius);
    }
}
