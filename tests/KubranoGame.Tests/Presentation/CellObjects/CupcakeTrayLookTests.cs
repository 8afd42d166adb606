using KubranoGame.Rules.Ecs;
using KubranoGame.Views;
using KubranoGame.Views.Art;

namespace KubranoGame.Tests.Presentation.CellObjects;

/// <summary>
/// A cupcake tray holds a 2 × 2 square of cells, and every one of them refuses a drop: each must look taken on the
/// board, not only the cell the tray was laid on.
/// </summary>
public sealed class CupcakeTrayLookTests
{
    [Fact]
    public void Every_cell_a_cupcake_tray_holds_is_drawn_as_taken_and_the_cells_beside_it_stay_free()
    {
        using var level = new LevelFixture(LevelFixture.Level(6, new() { ["CupcakeReward"] = 3 }, (3, 3, "CupcakeCellModification")), "1x1");
        level.Step(240);
        var cells = level.Runner.Spawn.CellsByPosition;

        foreach (var taken in new[] { new BoardPosition(3, 3), new BoardPosition(3, 4), new BoardPosition(4, 3), new BoardPosition(4, 4) })
            Assert.True(Drawn(cells[taken]), $"cell {taken} of the tray looks empty while it refuses every drop");
        foreach (var free in new[] { new BoardPosition(2, 3), new BoardPosition(3, 5), new BoardPosition(5, 4) })
            Assert.False(Drawn(cells[free]), $"cell {free} beside the tray looks taken");
        Assert.True(level.Logs.Errors.Count == 0, level.ErrorText);
    }

    // Something on the cell that a player sees: an active object view whose drawn tile is not see-through.
    private static bool Drawn(CellView cell)
        => cell.EnumerateCellObjectViews<BaseCellObjectView>().Any(v => !v.IsDestroyed && v.GameObject.ActiveInHierarchy
            && v.VisualContent?.GetComponent<TileGraphic>() is { } tile && tile.GameObject.ActiveInHierarchy && MathF.Max(tile.Top.A, tile.Bottom.A) >= 0.3f);
}
