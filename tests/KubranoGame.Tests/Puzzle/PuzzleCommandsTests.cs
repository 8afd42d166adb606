/*
 * Drives a started puzzle through its message broker and checks what each command does to the
 * board, the iq and the outgoing messages. A test starts a puzzle from a text line, opens a
 * PuzzleMessageLog, publishes drops, picks, taps or resets, and reads the world back through the
 * PuzzlePlay helpers. The log is opened after the start, and often after a preparing drop, so that
 * it holds only the messages under test. Results are asserted right after publishing, without
 * stepping a frame, so commands must take effect at once.
 */
using Kubrano.Testing.Puzzle;
using KubranoGame.Ecs.Puzzle.Events;
using KubranoGame.Events;
using KubranoGame.MiniGames;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Events;
using R3;

namespace KubranoGame.Tests.Puzzle;

public class PuzzleCommandsTests
{
    // Four one-cell pieces on a 2 × 2 board: piece i belongs at (i / 2, i % 2).
    private const string FourCells = "iq,2,2,1,2,3,4";

    // Two two-cell pieces side by side on one row.
    private const string TwoBars = "bars,1,4,1,1,2,2";

    /// <summary>
    /// Reads as name, rows, columns, then one number per cell: 0 is a fixed cell and n belongs to
    /// piece index n - 1. Piece 0 fills the top row, (1, 0) is fixed and piece 1 belongs at (1, 1),
    /// so the empty board prints as "../#.".
    /// </summary>
    private const string Cat = "cat,2,2,1,1,0,2";

    [Fact]
    public void Right_drops_raise_the_iq_by_its_step_up_to_the_highest_and_a_wrong_one_at_the_start_stays_at_the_floor()
    {
        using var harness = new PuzzleHarness();
        PuzzleMiniGame game = harness.Start(FourCells);
        using var log = new PuzzleMessageLog(game.CurrentMessageBroker!);

        game.Drop(0, 0, 1);
        // The wrong drop still announces the iq, although the floor of 100 leaves the value
        // unchanged.
        Assert.Equal([100f], log.Of<PuzzleIqValueChangedEvent>().Select(e => e.NewValue));
        // The tap takes piece 0 off its wrong cell, so the loop below starts from an empty board
        // with the iq still at 100.
        game.CurrentMessageBroker!.Publish(new ShapeTappedEvent(game.Piece(0)));
        log.Clear();
        for (int piece = 0; piece < 4; piece++)
        {
            game.Drop(piece, piece / 2, piece % 2);
        }

        Assert.Equal([115f, 130f, 145f, 160f], log.Of<PuzzleIqValueChangedEvent>().Select(e => e.NewValue));
    }

    /// <summary>
    /// With four pieces a right drop adds 15 and a wrong one takes 10, kept within 100 to 160: 105
    /// - 10 = 95 becomes 100, and 150 + 15 = 165 becomes 160. NaN passes through unchanged, and
    /// Assert.Equal treats two NaN values as equal.
    /// </summary>
    [Theory]
    [InlineData(145f, false, 135f)]
    [InlineData(105f, false, 100f)]
    [InlineData(150f, true, 160f)]
    [InlineData(float.NaN, false, float.NaN)]
    public void The_iq_moves_by_its_steps_within_its_bounds(float before, bool right, float after)
    {
        using var harness = new PuzzleHarness();
        PuzzleMiniGame game = harness.Start(FourCells);
        game.SetIq(before);

        game.Drop(0, 0, right ? 0 : 1);

        Assert.Equal(after, game.Iq());
    }

    [Fact]
    public void A_drop_over_a_piece_in_a_wrong_place_sends_it_back_and_empties_only_the_cells_the_new_piece_left_free()
    {
        using var harness = new PuzzleHarness();
        PuzzleMiniGame game = harness.Start(TwoBars);
        game.Drop(1, 0, 0);
        Assert.Equal("11..", game.Board());
        using var log = new PuzzleMessageLog(game.CurrentMessageBroker!);

        // Piece 0 takes columns 1 and 2 while piece 1 holds 0 and 1. Column 0 has to be emptied,
        // but column 1 already belongs to the new piece, so clearing all the old cells of piece 1
        // would erase half of piece 0.
        game.Drop(0, 0, 1);

        Assert.Equal(".00.", game.Board());
        Assert.Equal(0, game.BlocksOnBoard(1));
        Assert.Equal(
            ["PuzzleIqValueChangedEvent", "PuzzleShapeAppliedOnBoardEvent", "PuzzleShapeReturnToBankEvent"],
            log.Names);
        Assert.Equal(new PuzzleShapeReturnToBankEvent(game.Piece(1), BoardPosition.Negative, 0), log.Of<PuzzleShapeReturnToBankEvent>().Single());
        Assert.False(log.Of<PuzzleShapeAppliedOnBoardEvent>().Single().IsMatchingPuzzlePosition);
    }

    [Fact]
    public void A_piece_dropped_again_without_being_picked_leaves_no_block_behind_in_its_old_cells()
    {
        using var harness = new PuzzleHarness();
        PuzzleMiniGame game = harness.Start(TwoBars);
        game.Drop(1, 0, 0);
        using var log = new PuzzleMessageLog(game.CurrentMessageBroker!);

        // No pick comes first, so the drop itself has to empty columns 0 and 1. The piece moves
        // from one place to another, hence no return to the bank is announced.
        game.Drop(1, 0, 2);

        Assert.Equal("..11", game.Board());
        Assert.True(game.IsMatched(1));
        Assert.Empty(log.Of<PuzzleShapeReturnToBankEvent>());
    }

    /// <summary>
    /// Each case runs on Cat: what is refused, piece index, row, column, and a preparing step.
    /// Piece 0 is two cells wide, so from column 1 it would reach column 2 of a two-column board,
    /// and from (1, 0) it would cover the fixed cell.
    /// </summary>
    public static TheoryData<string, int, int, int, string> RefusedDrops => new()
    {
        { "onto a fixed cell", 1, 1, 0, "" },
        { "with a block past the right edge", 0, 0, 1, "" },
        { "covering a fixed cell", 0, 1, 0, "" },
        { "outside the board", 0, -1, -1, "" },
        { "onto a piece in its place", 1, 0, 0, "place piece 0" },
    };

    [Theory]
    [MemberData(nameof(RefusedDrops))]
    public void A_refused_drop_changes_nothing_is_reported_and_counted_as_failed(string why, int piece, int row, int column, string before)
    {
        using var harness = new PuzzleHarness();
        var tracking = new List<GameTrackingDataUpdateEvent>();
        using IDisposable counting = harness.AppBroker.Receive<GameTrackingDataUpdateEvent>().Subscribe(tracking.Add);
        PuzzleMiniGame game = harness.Start(Cat);
        // Only the length is tested; the text just describes the step, which places piece 0
        // correctly.
        if (before.Length > 0)
        {
            game.Drop(0, 0, 0);
        }

        string board = game.Board();
        float iq = game.Iq();
        using var log = new PuzzleMessageLog(game.CurrentMessageBroker!);

        game.Drop(piece, row, column);

        Assert.True(board == game.Board() && iq == game.Iq(), why);
        // Comparing the whole log shows that the refusal is the only message, with no iq change or
        // return beside it.
        Assert.Equal([new ShapeApplicationFailedEvent(game.Piece(piece), 0)], log.Messages);
        Assert.Equal(new GameTrackingDataUpdateEvent(PuzzleMiniGame.TrackingDataPuzzleMoveFailedCount, 1), tracking.Last());
    }

    [Fact]
    public void A_drop_of_something_that_is_not_a_piece_is_refused_without_failing()
    {
        using var harness = new PuzzleHarness();
        PuzzleMiniGame game = harness.Start(Cat);
        using var log = new PuzzleMessageLog(game.CurrentMessageBroker!);

        // Published directly because the Drop helper looks up a piece by its index and throws when
        // there is none.
        game.CurrentMessageBroker!.Publish(new ShapeDroppedEvent(new BoardPosition(0, 0), 999));
        game.CurrentMessageBroker!.Publish(new ShapeDroppedEvent(new BoardPosition(0, 0), -1));

        Assert.Equal([new ShapeApplicationFailedEvent(999, 0), new ShapeApplicationFailedEvent(-1, 0)], log.Messages);
        Assert.Equal("../#.", game.Board());
    }

    [Fact]
    public void Picking_or_tapping_a_piece_in_a_wrong_place_takes_it_off_and_a_piece_in_its_place_stays()
    {
        using var harness = new PuzzleHarness();
        PuzzleMiniGame game = harness.Start(TwoBars);
        using var log = new PuzzleMessageLog(game.CurrentMessageBroker!);

        game.Drop(1, 0, 0);
        log.Clear();
        game.CurrentMessageBroker!.Publish(new ShapePickedEvent(game.Piece(1)));
        Assert.Equal("....", game.Board());
        // A pick takes the piece off silently, since the player is now holding it; the tap further
        // down has to announce the return to the bank.
        Assert.Empty(log.Messages);

        game.Drop(1, 0, 1);
        log.Clear();
        game.CurrentMessageBroker!.Publish(new ShapeTappedEvent(game.Piece(1)));
        Assert.Equal("....", game.Board());
        Assert.Equal([new PuzzleShapeReturnToBankEvent(game.Piece(1), BoardPosition.Negative, 0)], log.Messages);

        game.Drop(1, 0, 2);
        log.Clear();
        game.CurrentMessageBroker!.Publish(new ShapeTappedEvent(game.Piece(1)));
        game.CurrentMessageBroker!.Publish(new ShapePickedEvent(game.Piece(1)));
        Assert.Equal("..11", game.Board());
        Assert.True(game.IsMatched(1));
        Assert.Empty(log.Messages);
    }

    [Fact]
    public void A_reset_needs_a_piece_on_the_board_and_sends_every_piece_back_and_the_iq_to_its_start()
    {
        using var harness = new PuzzleHarness();
        var tracking = new List<GameTrackingDataUpdateEvent>();
        using IDisposable counting = harness.AppBroker.Receive<GameTrackingDataUpdateEvent>().Subscribe(tracking.Add);
        PuzzleMiniGame game = harness.Start(Cat);
        using var log = new PuzzleMessageLog(game.CurrentMessageBroker!);

        game.CurrentMessageBroker!.Publish(new PuzzleShapeBankResetRequestEvent());
        Assert.Empty(log.Messages);
        // Messages with a value of zero are allowed; what must not appear is a counted refresh for
        // a reset that had nothing to do.
        Assert.DoesNotContain(tracking, t => t.Key == PuzzleMiniGame.TrackingDataPuzzleBankRefreshCount && t.Value > 0);

        game.Drop(0, 0, 0);
        Assert.True(game.IsMatched(0));
        log.Clear();
        game.CurrentMessageBroker!.Publish(new PuzzleShapeBankResetRequestEvent());

        // The meter's entity is taken from the logged event itself, so this line checks the order,
        // the value of 100 and that the iq was announced once.
        Assert.Equal([new PuzzleShapeBankResetAppliedEvent(0), new PuzzleIqValueChangedEvent(log.Of<PuzzleIqValueChangedEvent>().Single().Entity, 100f, 0)], log.Messages);
        Assert.Equal("../#.", game.Board());
        Assert.False(game.IsMatched(0));
        Assert.Equal(new GameTrackingDataUpdateEvent(PuzzleMiniGame.TrackingDataPuzzleBankRefreshCount, 1), tracking.Last());
        // The piece can be matched again only if the reset cleared both its cells and its matched
        // mark.
        game.Drop(0, 0, 0);
        Assert.True(game.IsMatched(0));
    }

    [Fact]
    public void The_last_right_drop_announces_the_iq_the_placement_and_the_completion_in_that_order()
    {
        using var harness = new PuzzleHarness();
        PuzzleMiniGame game = harness.Start(Cat);
        game.Drop(0, 0, 0);
        using var log = new PuzzleMessageLog(game.CurrentMessageBroker!);
        using var lines = new LogCapture(flowOnly: true);

        game.Drop(1, 1, 1);

        int meter = log.Of<PuzzleIqValueChangedEvent>().Single().Entity;
        // Two right drops take Cat from 100 to 160, while FourCells needs four rises of 15, so the
        // rise per drop is not the same for every puzzle.
        Assert.Equal(
            [new PuzzleIqValueChangedEvent(meter, 160f, 0), new PuzzleShapeAppliedOnBoardEvent(game.Piece(1), new BoardPosition(1, 1), true, 0), new PuzzleCompletedEvent(0)],
            log.Messages);
        Assert.Contains(lines.Infos, line => line.EndsWith("PuzzleCompleted!"));
    }

    [Fact]
    public void The_world_runs_its_systems_on_the_frame_after_a_command_and_not_after_it_was_cleared()
    {
        using var harness = new PuzzleHarness();
        PuzzleMiniGame game = harness.Start(Cat);
        using var lines = new LogCapture(flowOnly: true);

        // The game is cleared before the next frame, so a run of the systems still due from this
        // drop would meet a world that is gone; the empty error list rules that out.
        game.Drop(0, 0, 0);
        harness.Service.ResetCurrentMiniGame();
        harness.Step(2);

        Assert.Null(game.Systems);
        Assert.Empty(lines.Errors);
    }
}
