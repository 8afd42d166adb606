using System.Numerics;
using KubranoGame.Rules.Ecs;
using R3;

namespace KubranoGame.Tests.Presentation;

/// <summary>
/// A shape held over cells it can land on is drawn see-through, so its lit landing cells and the lines it would clear
/// show; a drop the board refuses shakes the shape before it goes back to the tray.
/// </summary>
public sealed class PlacementPreviewTests
{
    [Fact]
    public void The_held_shape_lets_its_landing_cells_show_and_a_refused_drop_shakes()
    {
        var layout = Enumerable.Range(1, 7).Select(c => (7, c, "block_color_01")).Append((3, 3, "block_color_02")).ToArray();
        using var level = new LevelFixture(LevelFixture.Level(6, new() { ["block_color_01"] = 20 }, layout), "1x1");
        level.Step(240);
        var spawn = level.Runner.Spawn;
        var presenter = level.Runner.Canvas.ShapesPresenter;
        var shape = spawn.ShapeViewsByEntity.Values.First(v => v.GameObject.ActiveInHierarchy);
        var clearing = false;
        using var areas = level.Game.CurrentMessageBroker!.Receive<KubranoGame.Presenters.Events.AreaHighlightEvent>().Subscribe(e => { if (e.IsHighlighted) clearing = true; });
        var seenThrough = float.MaxValue;
        var opaqueOverCells = false;
        var target = new BoardPosition(7, 0);
        var refused = false;
        using var failed = level.Game.CurrentMessageBroker!.Receive<KubranoGame.Events.ShapeApplicationFailedEvent>().Subscribe(_ => refused = true);
        level.Player.Guide = () => (shape, target);
        level.Player.MovesWanted = 1;
        level.DriveUntil(() =>
        {
            if (shape.CurrentStatus == KubranoGame.Views.Shapes.ShapeView.Status.Dragged && presenter.HighlightedCells.Count > 0)
            {
                seenThrough = MathF.Min(seenThrough, shape.CanvasGroup!.Alpha);
                if (shape.CanvasGroup.Alpha > 0.9f) opaqueOverCells = true;
            }

            return level.Player.MovesPlayed >= 1;
        }, 1200, "the shape held over the bottom row's gap");

        Assert.True(clearing, "the row the drop completes was not announced");
        Assert.True(seenThrough < 0.7f && !opaqueOverCells, $"the held shape hid its landing cells (alpha {seenThrough})");

        // The next shape dropped on the taken cell is refused: it shakes sideways, then rests in the tray, opaque.
        level.StepUntil(() => !level.Runner.Composer.HasActiveEventTrees && spawn.ShapeViewsByEntity.Values.Any(v => v.GameObject.ActiveInHierarchy && v != shape), 1200, "the next shape");
        shape = spawn.ShapeViewsByEntity.Values.First(v => v.GameObject.ActiveInHierarchy && !v.IsDestroyed);
        level.Player.Guide = null;
        level.Player.MovesWanted = 1;
        var cell = KubranoGame.Presenters.Level.ScriptedMovePlayer.CellScreenPoint(spawn.CellsByPosition[new BoardPosition(3, 3)]);
        var pointer = Kubrano.Engine.UI.RectTransformUtility.WorldToScreenPoint(null, shape.Hitbox.Position);
        level.Backend.Script.Down(pointer);
        level.Step(6);
        for (var i = 0; i < 40; i++)
        {
            // Steer the shape's anchor onto the taken cell.
            pointer += (cell - Kubrano.Engine.UI.RectTransformUtility.WorldToScreenPoint(null, shape.ShapeTargetTransform.Position)) * 0.3f;
            level.Backend.Script.Move(pointer);
            level.Step();
        }

        level.Backend.Script.Up(pointer);
        level.StepUntil(() => refused, 60, "the refused drop");
        var restX = shape.MovedTransform.LocalPosition.X;
        var shake = 0f;
        var shakenFrames = 0;
        var droppedAt = shape.RectTransform.LocalPosition;
        level.StepUntil(() =>
        {
            var dx = MathF.Abs(shape.MovedTransform.LocalPosition.X - restX);
            shake = MathF.Max(shake, dx);
            // Shaking where it was let go, before it flies home.
            if (dx > 5f && Vector3.Distance(shape.RectTransform.LocalPosition, droppedAt) < 0.5f) shakenFrames++;
            return shake > 0f && shape.MovedTransform.LocalPosition.LengthSquared() < 0.01f;
        }, 120, "the refused shape's return");

        Assert.True(shake > 5f, $"the refused shape did not shake (moved {shake})");
        // A player must catch it: a quarter of a second at least away from where it was let go.
        Assert.True(shakenFrames >= 15, $"the refused shape shook for {shakenFrames} frames only");
        Assert.Equal(1f, shape.CanvasGroup!.Alpha);
        Assert.True(level.Logs.Errors.Count == 0, level.ErrorText);
    }

    // Held over a taken cell the shape is drawn darker and colder with no landing cell lit; moved on to free cells the
    // look is the landing one again; both go with the drop.
    [Fact]
    public void A_shape_held_over_cells_it_cannot_land_on_is_drawn_tinted_before_the_drop()
    {
        var layout = new[] { (3, 3, "block_color_02"), (7, 0, "block_color_01") };
        using var level = new LevelFixture(LevelFixture.Level(6, new() { ["block_color_01"] = 20 }, layout), "1x1");
        level.Step(240);
        var spawn = level.Runner.Spawn;
        var presenter = level.Runner.Canvas.ShapesPresenter;
        var shape = spawn.ShapeViewsByEntity.Values.First(v => v.GameObject.ActiveInHierarchy);
        var graphics = shape.ContainedBlocks.SelectMany(b => b.GetComponentsInChildren<Kubrano.Engine.UI.Graphic>()).ToList();
        Assert.NotEmpty(graphics);
        var pointer = Kubrano.Engine.UI.RectTransformUtility.WorldToScreenPoint(null, shape.Hitbox.Position);
        level.Backend.Script.Down(pointer);
        level.Step(6);

        void HoldOver(BoardPosition at)
        {
            var cell = KubranoGame.Presenters.Level.ScriptedMovePlayer.CellScreenPoint(spawn.CellsByPosition[at]);
            for (var i = 0; i < 40; i++)
            {
                pointer += (cell - Kubrano.Engine.UI.RectTransformUtility.WorldToScreenPoint(null, shape.ShapeTargetTransform.Position)) * 0.3f;
                level.Backend.Script.Move(pointer);
                level.Step();
            }
        }

        bool Tinted() => graphics.All(g => g.TintColor.R < 0.7f && g.TintColor.B > g.TintColor.R);

        HoldOver(new BoardPosition(3, 3));
        Assert.Equal(KubranoGame.Views.Shapes.ShapeView.Status.Dragged, shape.CurrentStatus);
        Assert.Empty(presenter.HighlightedCells);
        Assert.True(Tinted(), "the shape held over the taken cell looks the same as anywhere else");
        Assert.Equal(1f, shape.CanvasGroup!.Alpha);

        HoldOver(new BoardPosition(0, 0));
        Assert.NotEmpty(presenter.HighlightedCells);
        Assert.All(graphics, g => Assert.Equal(Kubrano.Engine.Core.Color.White, g.TintColor));
        Assert.True(shape.CanvasGroup.Alpha < 0.7f, "the landing look did not come back");

        HoldOver(new BoardPosition(3, 3));
        Assert.True(Tinted(), "the refused look did not come back over the taken cell");
        level.Backend.Script.Up(pointer);
        level.StepUntil(() => shape.MovedTransform.LocalPosition.LengthSquared() < 0.01f, 120, "the refused shape's return");
        Assert.All(graphics, g => Assert.Equal(Kubrano.Engine.Core.Color.White, g.TintColor));
        Assert.True(level.Logs.Errors.Count == 0, level.ErrorText);
    }
}
