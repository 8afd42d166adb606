/*
 * Tests the puzzle's views and presenters on a PuzzleScreen, from pointer input to the world and
 * back to what is shown. Open starts a puzzle and builds its views; a test then sets which cell
 * the hit test answers, sends pointer events to a piece, and checks its parent, status, sounds and
 * the board. The hit test is scripted, so the cell found depends on Answer and not on the
 * pointer's coordinates. Animated results need further frames, which the tests step explicitly.
 */
using System.Numerics;
using Kubrano.Testing.Puzzle;
using KubranoGame.Events;
using KubranoGame.MiniGames;
using KubranoGame.Presenters.Puzzle;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.Services;
using KubranoGame.Views;
using KubranoGame.Views.Puzzle;
using R3;

namespace KubranoGame.Tests.Puzzle;

public class PuzzlePresentersTests
{
    private const string Cat = "cat,2,2,1,1,0,2";

    [Fact]
    public void The_board_makes_a_named_cell_view_per_cell_row_by_row()
    {
        using var screen = new PuzzleScreen();
        PuzzleMiniGame game = screen.Open("grid,3,4,1,1,2,2,3,3,4,4,5,5,6,6");

        Assert.Equal(12, game.CellsByPosition.Count);
        // With four columns, index 6 becomes row 1, column 2. The dictionary's values are compared
        // as a sequence, so cells have to be added row by row, and in the same order to both
        // dictionaries.
        Assert.Equal(
            Enumerable.Range(0, 12).Select(i => string.Format("CellView ({0}, {1})", i / 4, i % 4)),
            game.CellsByPosition.Values.Select(c => c.GameObject.Name));
        Assert.Equal(game.CellsByPosition.Values, game.CellsByEntity.Values);
        Assert.Equal(6, game.ShapeViews.Count);
    }

    [Fact]
    public void A_release_is_looked_up_at_the_anchor_block_and_applies_the_piece_at_that_cell()
    {
        using var screen = new PuzzleScreen();
        PuzzleMiniGame game = screen.Open(Cat);
        PuzzleShapeView view = game.PuzzleShapeViewsByEntity[game.Piece(0)];
        CellView target = game.CellsByPosition[new BoardPosition(0, 0)];
        screen.HitTest.Answer = target;
        var finger = new Vector2(400, 900);
        // Records the position carried by the drop event, to be compared with the position the hit
        // test was asked about. The two must be the same, since the piece lands where its anchor
        // block is and not where the finger is.
        var anchorAtRelease = new List<Vector2>();
        using IDisposable released = screen.Harness.AppBroker.Receive<PuzzleShapeViewDroppedEvent>().Subscribe(e => anchorAtRelease.Add(e.PointerEventData.Position));

        screen.DragAndRelease(view, finger);

        Vector2 asked = Assert.Single(screen.HitTest.Asked);
        Assert.Equal(Assert.Single(anchorAtRelease), asked);
        Assert.NotEqual(finger + new Vector2(5, 5), asked);
        Assert.True(game.IsMatched(0));
        // A matched piece moves under the cell's own container and stops taking input, so it can't
        // be dragged off again.
        Assert.Same(target.BlockContainer, view.Transform.Parent);
        Assert.False(view.IsInteractable);
        Assert.Contains("shape_release_on_board", screen.Sounds.Played);
        Assert.Contains("puzzle_shape_placed_correctly", screen.Sounds.Played);
        Assert.False(view.ShapeContainer!.IsExpanded);
    }

    [Fact]
    public void A_release_over_no_cell_is_a_drop_outside_the_board_and_the_piece_moves_back_into_its_slot()
    {
        using var screen = new PuzzleScreen();
        var failed = new List<GameTrackingDataUpdateEvent>();
        using IDisposable tracking = screen.Harness.AppBroker.Receive<GameTrackingDataUpdateEvent>().Subscribe(failed.Add);
        PuzzleMiniGame game = screen.Open(Cat);
        PuzzleShapeView view = game.PuzzleShapeViewsByEntity[game.Piece(1)];

        // No answer is set for the hit test, so the release finds no cell. It is still sent on as
        // a drop, which is why the failed count goes up to 1.
        screen.DragAndRelease(view, new Vector2(270, 200));

        // The whole list is compared, so the order matters: grab, release over the bank, then the
        // return once the drop is refused.
        Assert.Equal(["puzzle_shape_grab", "shape_release_on_bank", "puzzle_shape_goes_back_to_bank"], screen.Sounds.Played);
        Assert.Equal(new GameTrackingDataUpdateEvent(PuzzleMiniGame.TrackingDataPuzzleMoveFailedCount, 1), failed.Last());
        Assert.True(PuzzleShapesPresenter.IsInBank(view));
        Assert.Equal(PuzzleShapeView.Status.Draggable, view.CurrentStatus);
    }

    [Fact]
    public void A_wrong_drop_sits_in_its_cells_until_a_tap_sends_it_back_and_a_reset_brings_every_piece_back()
    {
        using var screen = new PuzzleScreen();
        PuzzleMiniGame game = screen.Open("bars,1,4,1,1,2,2");
        PuzzleShapeView right = game.PuzzleShapeViewsByEntity[game.Piece(1)];
        screen.HitTest.Answer = game.CellsByPosition[new BoardPosition(0, 0)];

        screen.DragAndRelease(right, new Vector2(100, 100));
        Assert.False(PuzzleShapesPresenter.IsInBank(right));
        Assert.Contains("puzzle_shape_placed_incorrectly", screen.Sounds.Played);
        Assert.Equal("11..", game.Board());

        // Down and up with no drag between them make a tap, which takes a wrongly placed piece off
        // the board.
        right.OnPointerDown(PuzzleScreen.Pointer(10, 10));
        right.OnPointerUp(PuzzleScreen.Pointer(10, 10));
        Assert.Equal("....", game.Board());
        Assert.True(PuzzleShapesPresenter.IsInBank(right));

        screen.HitTest.Answer = game.CellsByPosition[new BoardPosition(0, 2)];
        screen.DragAndRelease(right, new Vector2(100, 100));
        Assert.True(game.IsMatched(1) && !right.IsInteractable);
        game.CurrentMessageBroker!.Publish(new KubranoGame.Ecs.Puzzle.Events.PuzzleShapeBankResetRequestEvent());
        // The right piece was locked in its place just before, so the reset must also make it
        // interactable again, not only move it.
        Assert.All(game.ShapeViews, v => Assert.True(PuzzleShapesPresenter.IsInBank(v) && v.IsInteractable));
    }

    [Fact]
    public void Releasing_a_bank_piece_without_a_drag_puts_it_back_and_tells_the_puzzle_nothing()
    {
        using var screen = new PuzzleScreen();
        PuzzleMiniGame game = screen.Open(Cat);
        using var log = new PuzzleMessageLog(game.CurrentMessageBroker!);
        PuzzleShapeView view = game.ShapeViews[0];

        view.OnPointerDown(PuzzleScreen.Pointer(100, 100));
        view.OnPointerUp(PuzzleScreen.Pointer(100, 100));

        // The log records outcomes, so an empty one means that the press led to no placement,
        // refusal or return message; the view goes back to its slot by itself.
        Assert.Empty(log.Messages);
        Assert.Equal(["puzzle_shape_grab", "puzzle_shape_goes_back_to_bank"], screen.Sounds.Played);
        Assert.True(PuzzleShapesPresenter.IsInBank(view));
    }

    [Fact]
    public void Losing_focus_mid_drag_ends_the_drag_as_a_refused_drop_and_the_piece_returns()
    {
        using var screen = new PuzzleScreen();
        PuzzleMiniGame game = screen.Open(Cat);
        using var log = new PuzzleMessageLog(game.CurrentMessageBroker!);
        PuzzleShapeView view = game.ShapeViews[0];
        view.OnPointerDown(PuzzleScreen.Pointer(100, 100));
        view.OnBeginDrag(PuzzleScreen.Pointer(100, 100));

        // No pointer up ever arrives here, so this call has to finish the drag alone: send a drop
        // that is refused, clear the pressed state and bring the piece home.
        screen.Shapes.ForceEndDrag();

        Assert.Equal([new ShapeApplicationFailedEvent(view.ShapeEntity, 0)], log.Messages);
        Assert.Equal(PuzzleShapeView.Status.Draggable, view.CurrentStatus);
        Assert.False(view.IsPressed);
        Assert.True(PuzzleShapesPresenter.IsInBank(view));
    }

    [Fact]
    public void A_second_pointer_neither_presses_nor_drags_a_piece()
    {
        using var screen = new PuzzleScreen();
        PuzzleMiniGame game = screen.Open(Cat);
        PuzzleShapeView view = game.ShapeViews[0];

        // No other pointer is down at this point, so the piece turns this one away because of its
        // id and not because it is already held.
        view.OnPointerDown(PuzzleScreen.Pointer(100, 100, id: 1));
        view.OnBeginDrag(PuzzleScreen.Pointer(100, 100, id: 1));

        Assert.False(view.IsPressed);
        Assert.Equal(PuzzleShapeView.Status.Draggable, view.CurrentStatus);
        Assert.Empty(screen.Sounds.Played);
    }

    [Fact]
    public void A_tutorial_keeps_the_bank_in_piece_order_and_a_shuffle_is_the_same_for_the_same_seed()
    {
        const string kite = "kite,3,4,1,2,3,4,5,6,7,8,9,10,11,12";
        // Opens a fresh screen per call, so no random state carries over from one order to the
        // next, and returns the shape indices in bank order. It also checks that the containers in
        // the bank follow InitialOrder.
        List<int> Order(int seed, string? tutorial)
        {
            using var screen = new PuzzleScreen(seed);
            PuzzleMiniGame game = screen.Open(kite, tutorial);
            Assert.Equal(screen.Shapes.InitialOrder.Select(v => v.ShapeContainer!.Transform), screen.Shapes.ShapeBankContainer.ToList());
            return screen.Shapes.InitialOrder.Select(v => game.World().GetComponent<KubranoGame.Ecs.Puzzle.PuzzleShapeComponent>(v.ShapeEntity).ShapeIndex).ToList();
        }

        // A tutorial id turns the shuffle off, so the pieces stand as 0 to 11 whatever the seed.
        Assert.Equal(Enumerable.Range(0, 12), Order(5, "puzzle_intro"));
        Assert.Equal(Order(5, null), Order(5, null));
        // The seeds are fixed, so these two comparisons give the same result on every run; a
        // change to the shuffle could alter it.
        Assert.NotEqual(Enumerable.Range(0, 12), Order(5, null));
        Assert.NotEqual(Order(5, null), Order(6, null));
    }

    [Fact]
    public void A_piece_with_a_gap_shows_an_empty_grid_place_and_its_blocks_keep_their_cells_pictures()
    {
        using var screen = new PuzzleScreen();
        // Piece 0 owns columns 0 and 2, with piece 1 between them. Its view still has three grid
        // places, and the middle one is hidden to keep the spacing.
        PuzzleMiniGame game = screen.Open("gap,1,3,1,2,1");
        PuzzleShapeView view = game.PuzzleShapeViewsByEntity[game.Piece(0)];

        Assert.Equal([true, false, true], view.Blocks.Select(b => b.IsVisible));
        List<Kubrano.Engine.Rendering.Sprite> pictures = game.MiniGameData.Assets.BlockSprites;
        Assert.Same(pictures[0], view.Blocks[0].BlockImage.Sprite);
        // The picture goes by board cell: the piece's second block shows picture 2, where counting
        // only its own blocks would give picture 1.
        Assert.Same(pictures[2], view.Blocks[2].BlockImage.Sprite);
    }

    [Fact]
    public void The_bank_hit_box_adds_the_scaled_spacing_less_the_margin()
    {
        using var screen = new PuzzleScreen();
        screen.Shapes.ShapesSpacing = 40;
        screen.Shapes.ShapeBankScaleFactor = 0.5f;
        screen.Shapes.ShapeBankHitBoxMargin = 10;
        PuzzleShapeView view = PuzzleViewTemplates.ShapeView(screen.Scene.Canvas.Transform);
        view.RectTransform.SizeDelta = new Vector2(300, 200);
        screen.Scene.Runtime.Loop.Step();

        screen.Shapes.UpdateShapeHitboxInBank(view);
        // The spacing is divided by the bank scale and the margin taken off: 40 / 0.5 - 10 = 70,
        // so the width of 300 becomes 370. The height stays as it is.
        Assert.Equal(new Vector2(370, 200), view.Hitbox!.SizeDelta);
        screen.Shapes.UpdateShapeHitboxInBoard(view);
        // On the board the extra width has to go again, leaving the hit box at the view's own
        // size.
        Assert.Equal(new Vector2(300, 200), view.Hitbox!.SizeDelta);
    }

    [Fact]
    public void A_right_drop_sends_one_glow_and_the_meter_shows_the_rise_only_when_it_arrives()
    {
        using var screen = new PuzzleScreen();
        PuzzleMiniGame game = screen.Open("iq,2,2,1,2,3,4");
        screen.HitTest.Answer = game.CellsByPosition[new BoardPosition(0, 0)];
        Assert.Equal("100/160", screen.Meter.ShownText);

        screen.DragAndRelease(game.PuzzleShapeViewsByEntity[game.Piece(0)], new Vector2(100, 100));
        // The world's iq has already risen to 115; only the shown text waits for the glow to
        // arrive.
        Assert.Equal("100/160", screen.Meter.ShownText);
        Assert.Single(screen.Board.Transform, child => child.GameObject.Name == "Glow");

        screen.Harness.Step(60);
        Assert.Equal("115/160", screen.Meter.ShownText);
        // The glow outlives the meter's update, so it takes more frames before its object is gone
        // from the board.
        screen.Harness.Step(70);
        Assert.DoesNotContain(screen.Board.Transform, child => child.GameObject.Name == "Glow");

        screen.HitTest.Answer = game.CellsByPosition[new BoardPosition(1, 1)];
        screen.DragAndRelease(game.PuzzleShapeViewsByEntity[game.Piece(1)], new Vector2(100, 100));
        // Piece 1 belongs at (0, 1), so this drop is wrong: 115 - 10 = 105, shown at once because
        // a fall sends no glow.
        Assert.Equal("105/160", screen.Meter.ShownText);
        Assert.DoesNotContain(screen.Board.Transform, child => child.GameObject.Name == "Glow");
    }

    [Fact]
    public void Debug_rendering_makes_the_fixed_block_views_once_and_hides_them_when_turned_off()
    {
        using var screen = new PuzzleScreen();
        PuzzleMiniGame game = screen.Open(Cat);
        using var debugMode = DebugHelpers.UseInFlow(true);
        game.DebugService.RenderDebugStateUpdate(true);
        // The second call must reuse the view from the first, or Single below would find two for
        // Cat's one fixed cell.
        game.DebugService.RenderDebugStateUpdate(true);
        PuzzleBlock fixedBlock = Assert.Single(screen.Board.InitialLayoutBlockViews);
        Assert.True(fixedBlock.IsVisible);
        Assert.Same(game.CellsByPosition[new BoardPosition(1, 0)].BlockContainer, fixedBlock.Transform.Parent);

        game.DebugService.RenderDebugStateUpdate(false);
        Assert.False(fixedBlock.IsVisible);
    }

    /// <summary>
    /// The scale is the smaller of the width and height ratios, capped at 1. For a 480 × 120 area
    /// and a 480 × 480 picture the ratios are 1 and 0.25, so 0.25 wins; twice the room gives 2,
    /// held at 1.
    /// </summary>
    [Theory]
    [InlineData(960f, 960f, 480f, 480f, 1f)]
    [InlineData(240f, 240f, 480f, 480f, 0.5f)]
    [InlineData(480f, 120f, 480f, 480f, 0.25f)]
    public void The_board_shrinks_to_fit_its_area_and_never_grows(float areaWidth, float areaHeight, float pictureWidth, float pictureHeight, float scale)
        => Assert.Equal(scale, PuzzleBoardPresenter.FitScale(new Vector2(areaWidth, areaHeight), new Vector2(pictureWidth, pictureHeight)));
}
