/*
 * Runs tutorials headless and checks what they show, lock and release. The first three tests play
 * the shipped level 1 tutorial: the card, the guided drop, the tap, and a cancellation halfway.
 * The last two run small templates whose abilities write to a journal, which fixes the order of
 * starts and ends. A run isn't awaited: Template.Run returns a task that moves on only as the test
 * steps the level's frames and publishes events, so each check depends on the steps before it.
 */
using System.Numerics;
using Kubrano.Engine.UI;
using KubranoGame.Events;
using KubranoGame.Presenters.Level;
using KubranoGame.Rules.Ecs;
using KubranoGame.Tutorial;
using KubranoGame.Views.Shapes;
using R3;
using ScreenState.UiPopups;

namespace KubranoGame.Tests.Tutorial;

public sealed class TutorialRunTests
{
    /// <summary>
    /// The board cell, row 6 and column 3, on which the I3 shape's anchor must land to satisfy the
    /// guided drop.
    /// </summary>
    private static readonly BoardPosition Target = new(6, 3);

    [Fact]
    public void Level_1s_tutorial_runs_headless_from_its_card_through_the_guided_drop_to_the_tap()
    {
        using var fx = new TutorialFixture();
        var failed = new List<ShapeApplicationFailedEvent>();
        // Subscribed before the run starts, so that a refused drop at any point of the tutorial is
        // counted.
        using var failures = fx.Level.Game.CurrentMessageBroker.Receive<ShapeApplicationFailedEvent>().Subscribe(failed.Add);
        var run = fx.Template.Run(fx.Context);
        fx.Level.Step(60);

        Assert.Equal(("drag_shape", "tutorial/level_1/card"), Assert.Single(fx.Service.Cards));
        // While the card is up no shape may be dragged.
        Assert.All(fx.Level.Runner.Spawn.ShapeViewsByEntity.Values, v => Assert.Equal(ShapeView.Status.None, v.CurrentStatus));

        // Publishing the event stands for the player closing the card; no real popup is opened,
        // and the tutorial goes on from the message alone.
        fx.Level.AppBroker.Publish(new PopupClosedEvent(new TutorialCardPopup(), PopupResultReason.Closed));
        fx.Level.Step(30);
        Assert.Contains("ShowBanner tutorial/level_1/drag", fx.Canvas.Calls);
        Assert.Contains("ShowHighlight", fx.Canvas.Calls);
        Assert.NotNull(fx.Canvas.Arrow);
        var shape = fx.Level.Runner.Spawn.ShapeViewsByEntity.Values.Single(v => v.TemplateName == "I3");
        Assert.Equal(ShapeView.Status.Draggable, shape.CurrentStatus);

        // A drop elsewhere goes back to the tray; the one on the lit cells, dragged there, is placed.
        fx.Level.AppBroker.Publish(new ShapeDroppedEvent(new BoardPosition(0, 0), shape.ShapeEntity));
        // A drop the tutorial turns down is reported with Tick -1. The cancellation test relies on
        // the same number to tell that a drop got past the tutorial.
        Assert.Equal(-1, Assert.Single(failed).Tick);
        var dropped = false;
        // The flag is raised only by a drop on the target cell. The guide below then returns null,
        // so the player stops dragging a shape that has already been placed.
        using var drops = fx.Level.AppBroker.Receive<ShapeDroppedEvent>().Where(e => e.BoardPosition.Equals(Target)).Subscribe(_ => dropped = true);
        fx.Level.Player.Guide = () => dropped ? null : (shape, Target);
        fx.Level.DriveUntil(() => fx.Canvas.Calls.Contains("ShowBanner tutorial/level_1/goal"), 600, "the shape dragged onto its cell");
        fx.Level.Player.Guide = null;
        // Still only the earlier refusal: the guided drop itself must not have been reported as
        // failed.
        Assert.Single(failed);
        Assert.Contains("ShowBanner tutorial/level_1/goal", fx.Canvas.Calls);

        // The shapes stay locked after the move, the new one too; the tap step ignores taps during its first 1.2 seconds.
        Assert.All(fx.Level.Runner.Spawn.ShapeViewsByEntity.Values.Where(v => v != shape), v => Assert.Equal(ShapeView.Status.None, v.CurrentStatus));
        // The first tap comes after 36 frames and is still ignored. With its own two frames and 12
        // more, the second comes 50 frames into the wait and ends the run.
        fx.Level.Step(36);
        Tap(fx);
        Assert.False(run.IsCompleted);
        fx.Level.Step(12);
        Tap(fx);
        Assert.True(run.IsCompletedSuccessfully, fx.Level.ErrorText);
        // The end of the run must unlock the shapes, or the player could not go on with the level.
        Assert.All(fx.Level.Runner.Spawn.ShapeViewsByEntity.Values, v => Assert.Equal(ShapeView.Status.Draggable, v.CurrentStatus));
    }

    // The shape's anchor released this far from the lit cell's middle, in cells (screen y grows upwards): within half
    // a cell it snaps onto the lit cells; further off it goes back to the tray.
    [Theory]
    [InlineData(0f, 0.45f, true)]
    [InlineData(0f, -0.45f, true)]
    [InlineData(0.45f, 0f, true)]
    [InlineData(-0.45f, 0f, true)]
    [InlineData(0.4f, 0.4f, true)]
    [InlineData(0f, 0.6f, false)]
    [InlineData(-0.6f, 0f, false)]
    public void A_mouse_drag_released_within_half_a_cell_of_the_lit_cells_lands_there(float right, float up, bool lands)
    {
        using var fx = new TutorialFixture();
        _ = fx.Template.Run(fx.Context);
        fx.Level.Step(60);
        fx.Level.AppBroker.Publish(new PopupClosedEvent(new TutorialCardPopup(), PopupResultReason.Closed));
        fx.Level.Step(30);
        var spawn = fx.Level.Runner.Spawn;
        var shape = spawn.ShapeViewsByEntity.Values.Single(v => v.TemplateName == "I3");
        var middle = ScriptedMovePlayer.CellScreenPoint(spawn.CellsByPosition[Target]);
        // The width of a cell in screen pixels, measured between two neighbouring columns. It
        // scales the vertical offset too, so cells count as square.
        var cell = ScriptedMovePlayer.CellScreenPoint(spawn.CellsByPosition[new BoardPosition(Target.Row, Target.Column + 1)]).X - middle.X;
        var aim = middle + new Vector2(right, up) * cell;
        var script = fx.Level.Backend.Script;

        var pointer = RectTransformUtility.WorldToScreenPoint(null, shape.Hitbox.Position);
        script.Down(pointer);
        // The pointer is held still for 12 frames before it moves, so the press can take hold as a
        // drag.
        fx.Level.Step(12);
        // Steps of at most 30 pixels, as a hand moves, until the shape's anchor rests on the aim.
        for (var frame = 0; frame < 60; frame++)
        {
            // The pointer is corrected by what the anchor still lacks and not put on the aim
            // itself, because the shape is gripped at its hitbox while its anchor may be
            // elsewhere. An offset of 100 pixels is cut to 30 in the same direction; one of 12 is
            // taken whole.
            var off = aim - RectTransformUtility.WorldToScreenPoint(null, shape.ShapeTargetTransform.Position);
            // Frame 0 never ends the loop, so at least one move is sent, and an anchor near the
            // aim counts only once the shape is being dragged.
            if (frame > 0 && shape.CurrentStatus == ShapeView.Status.Dragged && off.Length() < 0.5f) break;
            pointer += off.Length() > 30f ? Vector2.Normalize(off) * 30f : off;
            script.Move(pointer);
            fx.Level.Step(1);
        }

        Assert.Equal(ShapeView.Status.Dragged, shape.CurrentStatus);
        // Checked before the release, so that a drag that never arrived can't pass for one of the
        // cases that should miss.
        Assert.True(Vector2.Distance(aim, RectTransformUtility.WorldToScreenPoint(null, shape.ShapeTargetTransform.Position)) < 1f, "the anchor did not reach the aim");
        script.Up(pointer);
        fx.Level.Step(60);

        Assert.Equal(lands, fx.Canvas.Calls.Contains("ShowBanner tutorial/level_1/goal"));
        // A miss leaves the shape in the tray, to be tried again.
        if (!lands) Assert.Equal(ShapeView.Status.Draggable, shape.CurrentStatus);
    }

    [Fact]
    public void A_run_cancelled_mid_step_ends_the_abilities_it_started_and_drops_reach_the_game_again()
    {
        using var fx = new TutorialFixture();
        using var cancellation = new CancellationTokenSource();
        var failed = new List<ShapeApplicationFailedEvent>();
        using var failures = fx.Level.Game.CurrentMessageBroker.Receive<ShapeApplicationFailedEvent>().Subscribe(failed.Add);
        var run = fx.Template.Run(fx.Context, cancellation.Token);
        fx.Level.Step(60);
        fx.Level.AppBroker.Publish(new PopupClosedEvent(new TutorialCardPopup(), PopupResultReason.Closed));
        fx.Level.Step(30);
        Assert.NotNull(fx.Canvas.Arrow);

        cancellation.Cancel();
        // The cancelled run gets two frames to unwind before the checks.
        fx.Level.Step(2);

        Assert.True(run.IsCanceled);
        Assert.Null(fx.Canvas.Arrow);
        // Looks at the last banner call only: banners may have been shown before, but the final
        // word must be to hide.
        Assert.Equal("HideBanner", fx.Canvas.Calls.Last(c => c.Contains("Banner", StringComparison.Ordinal)));
        Assert.All(fx.Level.Runner.Spawn.ShapeViewsByEntity.Values, v => Assert.Equal(ShapeView.Status.Draggable, v.CurrentStatus));
        var shape = fx.Level.Runner.Spawn.ShapeViewsByEntity.Values.First();
        fx.Level.AppBroker.Publish(new ShapeDroppedEvent(new BoardPosition(40, 40), shape.ShapeEntity));
        // The drop is refused again, but with a Tick other than -1: the refusal comes from the
        // game and no longer from the tutorial.
        Assert.NotEqual(-1, Assert.Single(failed).Tick);
    }

    [Fact]
    public void Steps_end_their_abilities_before_the_next_step_starts_and_tutorial_wide_abilities_end_last()
    {
        using var fx = new TutorialFixture();
        using var log = new LogCapture(flowOnly: true);
        var journal = new List<string>();
        var template = new TutorialTemplate
        {
            templateName = "order",
            abilities = [new RecordingAbility("wide", journal)],
            steps =
            [
                new TutorialStep { abilities = [new RecordingAbility("a", journal), new RecordingAbility("b", journal)], completionCondition = new ImmediateCondition() },
                new TutorialStep { abilities = [new RecordingAbility("c", journal)], completionCondition = new ImmediateCondition() },
            ],
        };

        var run = template.Run(fx.Context);
        fx.Level.Step(2);

        Assert.True(run.IsCompletedSuccessfully);
        // Within a step abilities end in the order they started, a before b. The tutorial-wide one
        // encloses both steps.
        Assert.Equal(["start wide", "start a", "start b", "end a", "end b", "start c", "end c", "end wide"], journal);
        Assert.Contains(log.Lines, l => l.Contains("[Tutorial] step 0 complete", StringComparison.Ordinal));
        Assert.Contains(log.Lines, l => l.Contains("[Tutorial] order complete", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failing_ability_ends_the_run_and_every_ability_that_had_started()
    {
        using var fx = new TutorialFixture();
        var journal = new List<string>();
        var template = new TutorialTemplate
        {
            templateName = "broken",
            abilities = [new RecordingAbility("wide", journal)],
            steps = [new TutorialStep { abilities = [new RecordingAbility("a", journal), new RecordingAbility("b", journal, fails: true), new RecordingAbility("c", journal)], completionCondition = new ImmediateCondition() }],
        };

        var run = template.Run(fx.Context);
        fx.Level.Step(2);

        Assert.True(run.IsFaulted);
        // The failing b is ended too, since it had already started. The third, c, neither starts
        // nor ends.
        Assert.Equal(["start wide", "start a", "start b", "end a", "end b", "end wide"], journal);
    }

    private static void Tap(TutorialFixture fx)
    {
        // Screen points count from the bottom: this one is over the level's title, away from the tray.
        fx.Level.Backend.Script.Down(new Vector2(270f, 930f));
        // A frame runs after the press and another after the release, so the two are seen as
        // separate input. A tap therefore costs two frames of waiting time.
        fx.Level.Step(1);
        fx.Level.Backend.Script.Up(new Vector2(270f, 930f));
        fx.Level.Step(1);
    }
}
