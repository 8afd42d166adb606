/*
 * Checks how the presentation copes with awkward input and timing: blocked trays, malformed board
 * layouts, handlers that throw, interrupted drags, unordered cell areas and later stage boards.
 * Two tests call a static rule or validator directly. The others build a level with LevelFixture,
 * usually step it so the opening settles, then publish a game event, call a presenter or send
 * pointer events to a shape, and read the views or the error log. Where no frame is stepped
 * between the action and the assert, the effect is expected at once.
 */
using System.Numerics;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Events;
using KubranoGame.Events;
using KubranoGame.Presenters;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.Levels;
using KubranoGame.Views.Effects;

namespace KubranoGame.Tests.Presentation;

public sealed class PresentationFaultTests
{
    /// <summary>
    /// The explosion status outranks the other two: Playing, Playing, Completed allows dragging,
    /// while Completed, Completed, Playing doesn't. With no explosion, a Playing status of the
    /// boosters or pots blocks, and None counts as nothing to wait for. A stopped game blocks even
    /// when no animation runs.
    /// </summary>
    [Theory]
    [InlineData(EventStatus.None, EventStatus.None, EventStatus.None, GameState.Playing, true)]
    [InlineData(EventStatus.None, EventStatus.None, EventStatus.None, GameState.Stopped, false)]
    [InlineData(EventStatus.Playing, EventStatus.None, EventStatus.None, GameState.Playing, false)]
    [InlineData(EventStatus.Completed, EventStatus.None, EventStatus.None, GameState.Playing, true)]
    [InlineData(EventStatus.None, EventStatus.Playing, EventStatus.None, GameState.Playing, false)]
    [InlineData(EventStatus.None, EventStatus.Completed, EventStatus.None, GameState.Playing, true)]
    [InlineData(EventStatus.Completed, EventStatus.Completed, EventStatus.Playing, GameState.Playing, false)]
    [InlineData(EventStatus.Playing, EventStatus.Playing, EventStatus.Completed, GameState.Playing, true)]
    public void Dragging_follows_the_opening_animations_and_the_game_state(EventStatus boosters, EventStatus pots, EventStatus explosion, GameState state, bool enabled)
        => Assert.Equal(enabled, InputUnblockRule.IsDraggingEnabled(boosters, pots, explosion, state));

    [Fact]
    public void The_tray_unblocks_without_the_opening_statuses_or_the_level_start_request()
    {
        // A tutorial level never requests the level start and a plain level sends no opening statuses.
        using var level = new LevelFixture(LevelFixture.Level(5, new() { ["gem_blue"] = 1 }, (7, 0, "GemBlueBlock")));
        level.Step(10);

        Assert.False(level.Runner.Canvas.ShapesPresenter.IsInputBlocked);
        // No step follows, so the tray has to block while the event is being handled; a delay of
        // even one frame would leave time to pick up a shape in a stopped game.
        level.Game.CurrentMessageBroker.Publish(new GameStateChangedEvent(GameState.Stopped));
        Assert.True(level.Runner.Canvas.ShapesPresenter.IsInputBlocked);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Empty_or_ragged_board_layouts_are_refused_with_a_reason(int kind)
    {
        // Attribute arguments must be constants, which a nested list is not, so a number picks the
        // layout: none at all, no rows, or rows of 3 and 2 cells.
        IReadOnlyList<IReadOnlyList<int>>? layout = kind switch
        {
            0 => null,
            1 => [],
            _ => [[0, 0, 0], [0, 0]],
        };

        Assert.False(BoardLayoutValidator.IsValid(layout, out var error));
        Assert.NotEmpty(error);
        // The counterpart that must pass: two rows of equal length, with -1, 0 and 1 as cell
        // values. It shows that the refusals above come from the shape of the layout.
        Assert.True(BoardLayoutValidator.IsValid([[0, -1], [1, 1]], out _));
    }

    [Fact]
    public void A_ragged_layout_from_the_remote_settings_builds_no_board_and_the_level_goes_on()
    {
        using var level = new LevelFixture(LevelFixture.Level(5, new() { ["gem_blue"] = 1 }, (7, 0, "GemBlueBlock")));
        var pool = level.Runner.Canvas.BoardsPool;

        // Rows of 3 and 1 cells. The caller gets null instead of an exception, so code that asks
        // the pool for a board has to handle null.
        Assert.Null(pool.GetOrCreateBoardPresenter("ragged", [[0, 0, 0], [0]]));
        Assert.Contains(level.Logs.Errors, e => e.Contains("ragged", StringComparison.Ordinal));
    }

    [Fact]
    public void A_presenter_handler_that_throws_is_logged_and_does_not_unwind_into_the_publisher()
    {
        using var level = new LevelFixture(LevelFixture.Level(5, new() { ["gem_blue"] = 1 }, (7, 0, "GemBlueBlock")));

        // No shape has this entity: the tray's handler fails on the lookup.
        var publish = Record.Exception(() => level.Game.CurrentMessageBroker.Publish(new ShapeApplicationFailedEvent(9999, 1)));

        // Handlers run inside Publish, so an exception that got out of one would be recorded here.
        // It has to end up in the log instead, under the presenter and event names.
        Assert.Null(publish);
        Assert.Contains(level.Logs.Errors, e => e.Contains("ShapesPresenter.ShapeApplicationFailedEvent", StringComparison.Ordinal));
    }

    [Fact]
    public void A_shape_lifted_and_then_blocked_goes_back_down_when_the_pointer_is_released()
    {
        using var level = new LevelFixture(LevelFixture.Level(5, new() { ["gem_blue"] = 1 }, (7, 0, "GemBlueBlock")));
        level.Step(240);
        var shape = level.Runner.Spawn.ShapeViewsByEntity.Values.First(v => v.GameObject.ActiveInHierarchy);
        var rest = shape.RectTransform.LocalScale;
        var pointer = new PointerEventData { PointerId = 0, Position = RectTransformUtility.WorldToScreenPoint(null, shape.Hitbox.Position) };

        shape.OnPointerDown(pointer);
        level.Step(20);
        Assert.Equal(1f, shape.RectTransform.LocalScale.X, 2);
        // Blocking falls between press and release. If a blocked shape ignored the release as it
        // ignores new input, it would stay lifted at full scale with no later event to put it
        // down.
        shape.SetIsBlocked(true);
        shape.OnPointerUp(pointer);
        level.Step(20);

        Assert.False(shape.IsPointedUp);
        // The scale is compared with the one measured in the tray before the press, not with a
        // fixed number; the 20 frames above give the shape time to shrink back.
        Assert.Equal(rest.X, shape.RectTransform.LocalScale.X, 3);
        Assert.Equal(Vector3.Zero, shape.MovedTransform.LocalPosition);
    }

    [Fact]
    public void A_lifted_shape_is_put_down_when_its_drag_is_ended_from_outside()
    {
        using var level = new LevelFixture(LevelFixture.Level(5, new() { ["gem_blue"] = 1 }, (7, 0, "GemBlueBlock")));
        level.Step(240);
        var shape = level.Runner.Spawn.ShapeViewsByEntity.Values.First(v => v.GameObject.ActiveInHierarchy);
        var rest = shape.RectTransform.LocalScale;

        shape.OnPointerDown(new PointerEventData { PointerId = 0, Position = RectTransformUtility.WorldToScreenPoint(null, shape.Hitbox.Position) });
        level.Step(20);
        level.Runner.Canvas.ShapesPresenter.ForceEndDrag();

        // Unlike after a pointer release, no frames are stepped here: a forced end must restore
        // the tray scale immediately.
        Assert.False(shape.IsPointedUp);
        Assert.Equal(rest.X, shape.RectTransform.LocalScale.X, 3);
    }

    [Fact]
    public void An_area_whose_positions_come_out_of_order_is_centred_on_its_cells()
    {
        using var level = new LevelFixture(LevelFixture.Level(5, new() { ["gem_blue"] = 1 }, (7, 0, "GemBlueBlock")));
        level.Step(10);
        var spawn = level.Runner.Spawn;
        var region = new List<BoardPosition>();
        // The order starts at (1, 2) and ends at (2, 1). A centre taken from the first and last
        // positions would be (1.5, 1.5), half a cell off in both directions; the true middle of
        // rows and columns 0 to 2 is (1, 1).
        foreach (var row in new[] { 1, 0, 2 })
            foreach (var column in new[] { 2, 0, 1 })
                region.Add(new BoardPosition(row, column));

        Assert.True(BoardVfx.TryGenerateVfxData(region, spawn, Vector3.One, KubranoGame.Rules.Templates.BlockVfxColor.Red, out var data));

        var centre = spawn.CellsByPosition[new BoardPosition(1, 1)];
        // Uses the middle of the cell's rectangle carried into world space, since the transform's
        // own position is the pivot, which need not be the middle.
        var expected = Vector3.Transform(new Vector3(centre.RectTransform.Rect.Center, 0f), centre.Transform.LocalToWorldMatrix);
        Assert.Equal(expected.X, data.Center.X, 2);
        Assert.Equal(expected.Y, data.Center.Y, 2);
        Assert.Equal(ClearAreaVfxType.Square, data.VfxType);
        Assert.Equal((3, 3), data.Cells);
    }

    [Fact]
    public void A_later_stage_board_is_slid_onto_the_screen()
    {
        using var level = new LevelFixture(LevelFixture.Level(5, new() { ["gem_blue"] = 1 }, (7, 0, "GemBlueBlock")));
        level.Step(240);
        var boards = level.Runner.Canvas.BoardsPresenter;
        var board = level.Game.EcsSystems!.GetBoardComponent();

        level.Game.CurrentMessageBroker.Publish(new BoardComponentCreatedEvent(board, 1, 2));
        level.Step(120);

        // The first board stays in the list, so the new one is found at index 1.
        Assert.Equal(2, boards.Boards.Count);
        var second = boards.Boards[1];
        // The container's parent serves as the reference for the visible place. Only X is
        // compared, to one decimal, after 120 frames for the slide to finish.
        var onScreen = boards.BoardContainer.Parent!.Position;
        Assert.Equal(onScreen.X, second.Transform.Position.X, 1);
    }
}
