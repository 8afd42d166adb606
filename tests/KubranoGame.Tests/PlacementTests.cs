/*
 * Checks placing shapes on a board: which positions are accepted, what a refusal leaves alone, and
 * what a success changes. Each test builds its own BoardFixture, places through PlaceNew, or
 * through CreateShape and Place when it needs the shape's entity, and then reads components,
 * counters and the recorded events.
 */
using KubranoGame.Events;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Events;

namespace KubranoGame.Tests;

public class PlacementTests
{
    /// <summary>
    /// The shape has no block at its own anchor (0, 0), so the anchor cell and the cells really
    /// covered differ.
    /// </summary>
    private static readonly BoardPosition[] LShape = [new(0, 1), new(1, 0), new(1, 1)];

    /// <summary>
    /// The line runs along the columns: from column 7 it would need 7, 8 and 9, while from column 6
    /// it ends on 8, the last one. From (4, 2) its second block meets the hole at (4, 3).
    /// </summary>
    [Theory]
    [InlineData("9x9", 0, 7, false)]   // corner (0, 9) is off the board
    [InlineData("9x9", 0, 6, true)]
    [InlineData("9x9", 8, 0, true)]
    [InlineData("9x9_holes", 0, 0, false)] // (0, 0) is a hole
    [InlineData("9x9_holes", 4, 2, false)] // (4, 3) is a hole
    [InlineData("9x9_holes", 0, 1, true)]
    public void A_line_of_three_fits_only_on_cells_inside_the_board(string board, int row, int column, bool accepted)
    {
        using var game = new BoardFixture([new TestStage(board)]);

        Assert.Equal(accepted, game.PlaceNew(row, column, BoardFixture.Line(3)));
    }

    [Fact]
    public void A_negative_anchor_is_refused_by_the_blocks_even_when_the_corner_fits()
    {
        using var game = new BoardFixture([new TestStage("9x9")]);

        // The far corner lands on (0, 1), which is on the board, but the block at offset (0, 1)
        // lands on (-1, 1). Each block has to be checked, not just the corner.
        Assert.False(game.PlaceNew(-1, 0, LShape));
        Assert.True(game.PlaceNew(0, 0, LShape));
    }

    [Fact]
    public void An_overlapping_placement_changes_nothing()
    {
        using var game = new BoardFixture([new TestStage("9x9")]);
        Assert.True(game.PlaceNew(0, 0, BoardFixture.Line(3)));
        // Taken after the first placement, so any event from the refused one would show up as a
        // difference.
        int eventsBefore = game.Events.Count;

        int shape = game.CreateShape(BoardFixture.Line(2, vertical: true));
        // The first line covers (0, 0) to (0, 2), so the upper block of the vertical pair collides
        // at (0, 2). The shape survives and the move counter stays at 1.
        Assert.False(game.Place(shape, 0, 2));

        Assert.Equal(eventsBefore, game.Events.Count);
        Assert.True(game.World.HasComponent<ShapeComponent>(shape));
        Assert.Equal(1, game.Systems.GetMovesComponent().MovesCounter);
    }

    [Fact]
    public void Placing_moves_the_blocks_to_their_cells_spends_one_move_and_deletes_the_shape()
    {
        using var game = new BoardFixture([new TestStage("9x9")]);
        int shape = game.CreateShape(LShape);
        // Drops events from the setup, so the first three recorded later come from the placement.
        game.Events.Clear();

        Assert.True(game.Place(shape, 3, 4));

        Assert.False(game.World.HasComponent<ShapeComponent>(shape));
        // The block at offset (1, 1) from the anchor (3, 4) lands on (4, 5).
        int block = game.BlockAt(4, 5);
        BlockComponent component = game.World.GetComponent<BlockComponent>(block);
        Assert.Equal(OwnerType.Board, component.OwnerType);
        Assert.Equal(game.Board.GetCellEntity(4, 5), component.OwnerEntity);
        Assert.Equal(new BoardPosition(4, 5), game.World.GetComponent<PositionOnBoardComponent>(block).Position);
        Assert.Equal(1, game.Systems.GetMovesComponent().MovesCounter);
        Assert.Equal(1, game.Board.ActionStep);
        Assert.Single(game.Of<ShapeEntityDestroyedEvent>());
        Assert.Equal(1, Assert.Single(game.Of<MovesCounterChangedEvent>()).Count);

        // Per block: owner change, position change, applied.
        Type[] firstBlock = game.Events.Take(3).Select(e => e.GetType()).ToArray();
        // Listeners see the new owner before the new position, and the applied event last. Only
        // the first of the three blocks is checked.
        Assert.Equal(new[] { typeof(OwnerTypeChangedEvent), typeof(ObjectPositionOnBoardChangedEvent), typeof(EntityAppliedOnBoardEvent) }, firstBlock);
    }

    [Fact]
    public void A_transparent_cell_block_gives_way_to_a_placed_block()
    {
        using var game = new BoardFixture([new TestStage("9x9", Layout: [(new BoardPosition(0, 0), TestTemplates.Color(2))])]);
        int old = game.BlockAt(0, 0);
        // Set by hand after setup; this flag is what lets an occupied cell accept the new block.
        game.World.GetComponent<BlockComponent>(old).IsTransparent = true;

        Assert.True(game.PlaceNew(0, 0, BoardFixture.Line(1)));

        Assert.NotEqual(old, game.BlockAt(0, 0));
        Assert.False(game.World.IsEntityAlive(old));
        // Exactly one destruction is announced, and it carries the old entity, its template and
        // its cell, since the entity itself is no longer alive to be asked.
        ObjectDestroyedGraphEvent destroyed = Assert.Single(game.Of<ObjectDestroyedGraphEvent>());
        Assert.Equal(old, destroyed.Entity);
        Assert.Equal("block_color_02", destroyed.TemplateName);
        Assert.Equal(game.Board.GetCellEntity(0, 0), destroyed.CellEntity);
    }
}
