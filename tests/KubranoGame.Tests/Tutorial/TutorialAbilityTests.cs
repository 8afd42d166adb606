/*
 * Runs tutorial abilities and completion conditions one at a time against a real running level,
 * with a recording canvas and service around them. Each test follows the life of a step: Run or
 * Initialize with a context, some game events or time steps, then OnComplete, and checks what the
 * ability changed and what it gave back. The fixture's own context has no puzzle; tests that need
 * one build their context with WithPuzzle.
 */
using KubranoGame.Sequencers.GameplayEventGraph;
using KubranoGame.Tutorial;
using KubranoGame.Tutorial.Abilities;
using KubranoGame.Tutorial.Conditions;
using KubranoGame.Views.Puzzle;
using R3;
using ScreenState.UiPopups;

namespace KubranoGame.Tests.Tutorial;

public sealed class TutorialAbilityTests
{
    [Fact]
    public void Puzzle_pieces_unlocked_after_a_delay_lock_when_the_step_ends_first_and_unlock_when_the_wait_runs_out()
    {
        using var fx = new TutorialFixture();
        var puzzle = new FakePuzzle(2);
        var context = WithPuzzle(fx, puzzle);
        var unlock = new UnlockPuzzleShapesDragTutorialAbility { millisecondsDelay = 500 };

        // The task is not awaited, because the delay passes only while the level is stepped below.
        unlock.Run(context);
        fx.Level.Step(6);
        unlock.OnComplete();
        // Six steps do not use up the 500 ms, so ending the step now leaves the pieces locked.
        Assert.All(puzzle.ShapeViews, v => Assert.Equal(PuzzleShapeView.Status.None, v.CurrentStatus));

        fx.Level.Step(60);
        // Ending the step does not cancel the wait: once it runs out, the pieces become draggable
        // all the same.
        Assert.All(puzzle.ShapeViews, v => Assert.Equal(PuzzleShapeView.Status.Draggable, v.CurrentStatus));
    }

    [Fact]
    public void Puzzle_parts_do_nothing_without_a_puzzle_and_its_drop_condition_completes_with_an_error()
    {
        using var fx = new TutorialFixture();
        using var log = new LogCapture(flowOnly: true);
        var target = new SetPuzzleShapeTargetTutorialAbility { shapeIndex = 5 };
        var drop = new DropPuzzleShapeOnCellTutorialCompletionCondition();

        // The index of 5 is never looked up, since there is no puzzle; both calls must simply
        // return.
        target.Run(fx.Context);
        target.OnComplete();
        drop.Initialize(fx.Context);

        // The condition completes normally instead of waiting for a drop that cannot come, so a
        // tutorial step without its puzzle does not hang. The logged error is the only sign.
        Assert.True(drop.TaskCompletionSource.Task.IsCompletedSuccessfully);
        Assert.Contains(log.Errors, l => l.Contains("Missing miniGame data. Skipping...", StringComparison.Ordinal));
    }

    [Fact]
    public void A_puzzle_target_gives_drops_back_to_the_puzzle_when_it_ends()
    {
        using var fx = new TutorialFixture();
        var puzzle = new FakePuzzle(2);
        var target = new SetPuzzleShapeTargetTutorialAbility { shapeIndex = 1 };

        target.Run(WithPuzzle(fx, puzzle));
        // While the step runs, the ability takes the drops over and the puzzle must not react to
        // them too; only the targeted piece, index 1, is checked as draggable.
        Assert.False(puzzle.ShapeEventsOn);
        Assert.Equal(PuzzleShapeView.Status.Draggable, puzzle.ShapeViews[1].CurrentStatus);
        target.OnComplete();

        Assert.True(puzzle.ShapeEventsOn);
    }

    [Fact]
    public void The_card_ability_holds_board_animations_until_its_step_ends_not_until_the_card_closes()
    {
        using var fx = new TutorialFixture();
        var states = new List<GameplayComposerState>();
        // Subscribed before Run, or the Pause sent when the card opens would be missed.
        using var _ = fx.Level.Game.CurrentMessageBroker.Receive<ChangeGameplayComposerStateEvent>().Subscribe(e => states.Add(e.State));
        var card = new ShowPopupTutorialAbility { image = "drag_shape", textKey = "key" };

        card.Run(fx.Context);
        fx.Level.AppBroker.Publish(new PopupClosedEvent(new TutorialCardPopup(), PopupResultReason.Closed));
        // Closing the card leaves the board paused; only the end of the step sends Running.
        Assert.Equal([GameplayComposerState.Pause], states);
        card.OnComplete();

        Assert.Equal([GameplayComposerState.Pause, GameplayComposerState.Running], states);
        Assert.Equal(("drag_shape", "key"), Assert.Single(fx.Service.Cards));
    }

    [Fact]
    public void The_shape_a_target_step_lifts_stays_under_the_popup_layer_through_a_drag_and_a_miss_and_goes_back_when_the_step_ends()
    {
        using var fx = new TutorialFixture();
        var shape = fx.Level.Runner.Spawn.ShapeViewsByEntity.Values.First(v => v.TemplateName == "I3");
        var canvas = shape.Canvas!;
        // Read before the ability runs, as these are the values it must put back at the end.
        var before = (canvas.SortingLayerName, canvas.SortingOrder);
        // Every popup shows on this layer.
        var popups = Kubrano.Engine.UI.SortingLayers.IndexOf(KubranoGame.Views.CanvasLayers.UiPopupMiddle);
        var target = new SetShapeTargetTutorialAbility { shapeName = "I3", boardPosition = new Kubrano.Engine.Core.Vector2Int(3, 6) };

        // Checks both the exact lifted layer and that this layer sorts below the popups, so moving
        // the constant to a higher layer would fail here as well.
        void AssertLifted(string when)
        {
            Assert.True(Kubrano.Engine.UI.SortingLayers.IndexOf(canvas.SortingLayerName) < popups, when + ": under the popups");
            Assert.Equal((SetShapeTargetTutorialAbility.LiftedLayer, SetShapeTargetTutorialAbility.LiftedOrder), (canvas.SortingLayerName, canvas.SortingOrder));
        }

        target.Run(fx.Context);
        AssertLifted("shown");
        // Dragging and dropping may set a shape's sorting too, so the lift is checked again after
        // each of these events.
        fx.Level.AppBroker.Publish(new KubranoGame.Presenters.Events.ShapeViewDragStartedEvent(new Kubrano.Engine.UI.Events.PointerEventData(), shape));
        AssertLifted("dragged");
        // The negative position stands for a drop outside the board, that is, a miss.
        fx.Level.AppBroker.Publish(new KubranoGame.Events.ShapeDroppedEvent(KubranoGame.Rules.Ecs.BoardPosition.Negative, shape.ShapeEntity));
        AssertLifted("missed");

        target.OnComplete();
        Assert.Equal(before, (canvas.SortingLayerName, canvas.SortingOrder));
    }

    [Fact]
    public void A_tap_step_ends_at_once_when_a_shape_drag_starts()
    {
        using var fx = new TutorialFixture();
        var tap = new TapScreenTutorialCompletionCondition();
        tap.Initialize(fx.Context);
        var shape = fx.Level.Runner.Spawn.ShapeViewsByEntity.Values.First();

        fx.Level.AppBroker.Publish(new KubranoGame.Presenters.Events.ShapeViewDragStartedEvent(new Kubrano.Engine.UI.Events.PointerEventData(), shape));

        // The condition is complete as soon as Publish returns, without a level step in between.
        Assert.True(tap.TaskCompletionSource.Task.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_puzzle_highlight_draws_the_mask_its_template_names_and_gives_it_back_when_its_step_ends()
    {
        using var fx = new TutorialFixture();
        var puzzle = new FakePuzzle(1);
        var at = new KubranoGame.Rules.Ecs.BoardPosition(3, 2);
        // The fake puzzle has no board, so a cell view is borrowed from the running level.
        puzzle.CellsByPosition[at] = fx.Level.Runner.Spawn.CellsByPosition[at];
        var pictures = new KubranoGame.MiniGames.PuzzlePictureResources();
        var round = new Kubrano.Engine.Rendering.Sprite(new Kubrano.Engine.Rendering.Texture2D(8, 8), name: "round");
        pictures.Add("tutorial/masks/round", round);
        var context = new TutorialContext(fx.Service, fx.Level.Game, fx.Level.Runner.Spawn, fx.Screens, fx.Popups, null, fx.Canvas, puzzle, fx.Level.AppBroker, fx.Level.Runtime)
        {
            Assets = new CommonClasses.Helpers.UiHelper(pictures),
        };
        // Goes through the JSON converter, which picks the class by name, so the mask path is set
        // in the same way as in tutorial data.
        var highlight = (HighlightPuzzleCellsTutorialAbility)Newtonsoft.Json.JsonConvert.DeserializeObject<BaseTutorialAbility>(
            """{ "class": "HighlightPuzzleCellsTutorialAbility", "mask": "tutorial/masks/round" }""", new TutorialPartJsonConverter())!;
        // The vector is column then row, while a board position is row then column: (2, 3) here is
        // the cell stored above under (3, 2).
        highlight.highlightBoardPositions = [new Kubrano.Engine.Core.Vector2Int(2, 3)];

        var run = highlight.Run(context);
        // The ability does not finish within Run alone; stepping the level lets it load the mask
        // and complete.
        fx.Level.Step(2);

        Assert.True(run.IsCompletedSuccessfully);
        Assert.Same(round, fx.Canvas.Mask);
        Assert.True(fx.Canvas.Shown);
        highlight.OnComplete();
        // The mask is released exactly once and the field is cleared, so the ability keeps no hold
        // on a picture it has given back.
        Assert.Equal(1, pictures.ReleaseCount);
        Assert.Null(highlight.mask);
    }

    [Fact]
    public void A_highlight_of_one_cell_is_that_cell_in_the_grid_scale()
    {
        using var fx = new TutorialFixture();
        var highlight = new HighlightBoardCellsTutorialAbility { highlightBoardPositions = [new Kubrano.Engine.Core.Vector2Int(2, 3)] };
        var canvas = fx.Canvas;

        highlight.Run(fx.Context);

        var cell = fx.Level.Runner.Spawn.CellsByPosition[new KubranoGame.Rules.Ecs.BoardPosition(3, 2)];
        var scale = cell.Transform.Parent!.LocalScale;
        // With a single cell the corner is that cell's own position, and the size is its width and
        // height times the scale of the grid it sits in.
        Assert.Equal((cell.Transform.Position, new System.Numerics.Vector2(scale.X * cell.RectTransform.Rect.Width, scale.Y * cell.RectTransform.Rect.Height)), canvas.Highlight);
        Assert.True(canvas.Shown);
        highlight.OnComplete();
        Assert.False(canvas.Shown);
    }

    /// <summary>
    /// Uses the same parts as the fixture, with the puzzle added in the place where abilities look
    /// for it.
    /// </summary>
    private static TutorialContext WithPuzzle(TutorialFixture fx, FakePuzzle puzzle)
        => new(fx.Service, fx.Level.Game, fx.Level.Runner.Spawn, fx.Screens, fx.Popups, null, fx.Canvas, puzzle, fx.Level.AppBroker, fx.Level.Runtime);
}
