/*
 * Plays short levels headless and compares what the screen shows with the game's world. Each test
 * builds a fixture, steps 240 frames so the opening can finish, then inspects the views or drives
 * a move through the pointer. The helpers at the end read the tray, the board's blocks and the
 * live particles, and one of them matches blocks and views in both directions.
 */
using KubranoGame.Ecs.Enums;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Views;

namespace KubranoGame.Tests.Presentation;

public sealed class LevelPlayTests
{
    [Fact]
    public void A_level_opens_with_its_board_tray_moves_and_goals_shown()
    {
        using var level = new LevelFixture(LevelFixture.Level(5, new() { ["gem_blue"] = 1 }, (7, 0, "GemBlueBlock"), (7, 1, "block_color_02")));
        level.Step(240);
        var canvas = level.Runner.Canvas;

        Assert.True(level.Logs.Errors.Count == 0, level.ErrorText);
        // The fixture's stage uses the 8x8 board, so 64 cells are expected.
        Assert.Equal(64, level.Runner.Spawn.CellsByPosition.Count);
        Assert.Equal(3, TrayShapes(level).Count);
        Assert.All(TrayShapes(level), v => Assert.False(v.IsBlocked));
        Assert.Equal("5", canvas.MovesPresenter.Text.Text);
        Assert.Equal(1, canvas.RewardCollectPresenter.RewardClaimers["gem_blue"].CountToCollect);
        Assert.False(canvas.BoardsPresenter.IsSliding);
        AssertViewsShowTheBoard(level);
    }

    [Fact]
    public void A_dragged_shape_lands_on_the_board_and_the_views_follow_the_model()
    {
        // With only the gem in row 7, a 1x3 shape cannot complete a line, so its blocks stay and
        // the board ends with more than one.
        using var level = new LevelFixture(LevelFixture.Level(5, new() { ["gem_blue"] = 1 }, (7, 0, "GemBlueBlock")));
        level.Step(240);

        level.PlayMoves(1);

        Assert.Equal("4", level.Runner.Canvas.MovesPresenter.Text.Text);
        Assert.Equal(3, TrayShapes(level).Count);
        AssertViewsShowTheBoard(level);
        Assert.True(BoardBlocks(level).Count > 1, "the shape's blocks are on the board");
    }

    [Fact]
    public void A_clear_animates_with_its_flash_counts_the_goal_down_and_ends_the_level()
    {
        // Five blocks fill columns 0 to 4 of row 7, and the 1x3 shape fills 5 to 7. That clears
        // the whole row, gem included, which meets the goal of 1 and leaves the board empty.
        using var level = new LevelFixture(LevelFixture.Level(5, new() { ["gem_blue"] = 1 },
            (7, 0, "GemBlueBlock"), (7, 1, "block_color_02"), (7, 2, "block_color_03"), (7, 3, "block_color_04"), (7, 4, "block_color_05")));
        level.Step(240);
        var canvas = level.Runner.Canvas;

        level.PlayMoves(1);
        level.StepUntil(() => level.Runner.ShownResult != null, 900, "the end of the level shown; trees " + level.Runner.Composer.ActiveEventTreeCount);

        Assert.Empty(BoardBlocks(level));
        Assert.Equal(0, canvas.RewardCollectPresenter.RewardClaimers["gem_blue"].CountToCollect);
        Assert.True(canvas.RewardCollectPresenter.LevelIsCompleted);
        // An idle entry shows that an effect is back in the pool once the clear is over.
        Assert.True(level.Runner.Canvas.BoardsPresenter.BoardPresenter!.BoardVfx.ClearAreaVfxPool.IdleCount >= 1, "the clear flash ran and went back to its pool");
        Assert.True(level.Runner.ShownResult?.StopGameReason == StopGameReason.Completed, $"state {level.Game.GameState} result {level.Game.GameResult?.StopGameReason} trees {level.Runner.Composer.ActiveEventTreeCount} {level.ErrorText}");
        AssertViewsShowTheBoard(level);
    }

    [Fact]
    public void The_sparks_of_a_clear_are_drawn_in_the_board_canvas_one_quad_a_particle_slot()
    {
        using var level = new LevelFixture(LevelFixture.Level(5, new() { ["gem_blue"] = 1 },
            (7, 0, "GemBlueBlock"), (7, 1, "block_color_02"), (7, 2, "block_color_03"), (7, 3, "block_color_04"), (7, 4, "block_color_05")));
        level.Step(240);

        Kubrano.Engine.Particles.ParticleSystem? sparks = null;
        level.Player.MovesWanted = 1;
        // PlayMoves would wait for the animations to end, when the sparks may be gone. The
        // condition instead stores the first live system it finds and stops the drive there.
        level.DriveUntil(() => (sparks = LiveSparks(level)) != null, 3000, "the clear's sparks flying");
        level.Step(1);

        var renderer = sparks!.GetComponent<Pellomard.TechArt.UI.Particles.ParticleSystemCanvasRenderer>();
        Assert.NotNull(renderer);
        Assert.False(renderer.RaycastTarget, "the sparks would catch the presses meant for the board");
        Assert.True(renderer.NumParticlesAlive > 0);
        // The mesh is sized by capacity and not by live particles: with room for 10 particles it
        // has 40 vertices, even if 3 are alive.
        Assert.Equal(4 * sparks.Main.MaxParticles, renderer.Mesh.Vertices.Count);
        // A live quad has a size; the dead slots after it collapse to a point.
        var first = renderer.Mesh.Vertices.Take(4).Select(v => v.Position).ToList();
        Assert.NotEqual(first[0], first[2]);
    }

    private static Kubrano.Engine.Particles.ParticleSystem? LiveSparks(LevelFixture level)
        => level.Runner.Canvas.GetComponentsInChildren<KubranoGame.Views.Effects.ClearAreaVfx>()
            .SelectMany(v => v.AllParticles).FirstOrDefault(p => p.IsPlaying && p.ParticleCount > 0);

    /// <summary>
    /// Counts only views whose parent is a tray container, so a shape held elsewhere is left out.
    /// </summary>
    private static List<KubranoGame.Views.Shapes.ShapeView> TrayShapes(LevelFixture level)
        => level.Runner.Spawn.ShapeViewsByEntity.Values.Where(v => level.Runner.Canvas.ShapesPresenter.ShapeContainersList.Contains(v.Transform.Parent!)).ToList();

    private static List<int> BoardBlocks(LevelFixture level)
    {
        var world = level.Game.EcsSystems!.GetWorld();
        var list = new List<int>();
        // Having a position is not enough: the block's owner must also be the board, which leaves
        // out blocks owned by anything else.
        foreach (var entity in world.Filter<BlockComponent>().Inc<PositionOnBoardComponent>().End())
            if (world.GetPool<BlockComponent>().Get(entity).OwnerType == OwnerType.Board) list.Add(entity);
        return list;
    }

    /// <summary>Every block of the board has a live view in the block container of its cell, and no other block view is left on the board.</summary>
    private static void AssertViewsShowTheBoard(LevelFixture level)
    {
        var world = level.Game.EcsSystems!.GetWorld();
        var spawn = level.Runner.Spawn;
        var expected = new HashSet<BaseCellObjectView>();
        // First direction, from model to view: each board block needs a live view under its own
        // cell's container. These views form the set that the second pass accepts.
        foreach (var entity in BoardBlocks(level))
        {
            var position = world.GetPool<PositionOnBoardComponent>().Get(entity).Position;
            Assert.True(spawn.CellObjectViewsByEntity.TryGetValue(entity, out var view), "no view for block " + entity);
            Assert.False(view!.IsDestroyed);
            Assert.Same(spawn.CellsByPosition[position].BlockContainer, view.Transform.Parent);
            expected.Add(view);
        }

        // Second direction, from view to model: a view without a board block is accepted only if
        // it is inactive, still running a routine or almost invisible, as one on its way out may
        // be.
        foreach (var cell in spawn.CellsByPosition.Values)
            foreach (var view in cell.EnumerateCellObjectViews<SimpleBlock>())
                Assert.True(expected.Contains(view) || !view.GameObject.ActiveSelf || view.RunningRoutines > 0 || IsFading(view), "a stale block view on " + cell.Position + " trigger " + view.GetComponent<KubranoGame.Views.Effects.SimpleBlockEffects>()?.LastTrigger + " alpha " + view.GetComponent<Kubrano.Engine.UI.CanvasGroup>()?.Alpha + " name " + view.Name + "\n" + level.ErrorText);
    }

    /// <summary>
    /// A view without a canvas group does not match the pattern and so does not count as fading. An
    /// alpha of 0.04 does, 0.05 does not.
    /// </summary>
    private static bool IsFading(BaseCellObjectView view)
        => view.GameObject.GetComponent<Kubrano.Engine.UI.CanvasGroup>() is { Alpha: < 0.05f };
}
