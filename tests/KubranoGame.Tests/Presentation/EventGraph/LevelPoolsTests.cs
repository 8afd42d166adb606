/*
 * Checks that a level hands back the event trees, nodes, sequencers and event data it took. Both
 * tests note the thread's tree and node counts, build a level, play one move, destroy the world
 * and compare. One waits for the result to show; the other stops while the move's tree is still
 * active, optionally starting a second level first.
 */
using KubranoGame.Ecs.Enums;

namespace KubranoGame.Tests.Presentation.EventGraph;

/// <summary>Whole levels played through the presenters give every pooled tree, node, sequence and event datum back.</summary>
public sealed class LevelPoolsTests
{
    [Fact]
    public void A_level_played_to_its_end_leaves_no_tree_and_whole_pools_after_its_world_is_destroyed()
    {
        // Taken before the fixture exists, so whatever the level takes while starting counts
        // against it too.
        var before = PoolCounts.Take();
        using var level = new LevelFixture(Level());
        level.Step(240);

        level.PlayMoves(1);
        level.StepUntil(() => level.Runner.ShownResult != null, 900, "the end of the level");
        Assert.Equal(StopGameReason.Completed, level.Runner.ShownResult!.StopGameReason);
        level.Game.DestroyWorld();

        Assert.False(level.Runner.Composer.HasActiveEventTrees);
        Assert.Equal(0, level.Runner.Composer.PendingEventCount);
        Assert.Equal(0, level.Runner.Composer.ActiveEventDataCount);
        Assert.Equal(0, level.Runner.Builder.GetActiveSequencers());
        Assert.Equal(before, PoolCounts.Take());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_level_ended_or_restarted_mid_animation_gives_every_pooled_object_back(bool restart)
    {
        var before = PoolCounts.Take();
        using var level = new LevelFixture(Level());
        level.Step(240);
        level.Player.MovesWanted = 1;
        level.DriveUntil(() => level.Player.MovesPlayed == 1 && level.Runner.Composer.HasActiveEventTrees, 900, "the move's tree");
        // Five frames move the animation on; the assert after them proves a tree is still active
        // when the world goes.
        level.Step(5);
        Assert.True(level.Runner.Composer.HasActiveEventTrees);

        if (restart)
        {
            // A restart builds the next world without destroying the first.
            Assert.True(level.Runner.StartAsync(Level()).GetAwaiter().GetResult());
            level.Step(240);
        }

        level.Game.DestroyWorld();

        Assert.False(level.Runner.Composer.HasActiveEventTrees);
        Assert.Equal(0, level.Runner.Composer.ActiveEventDataCount);
        Assert.Equal(0, level.Runner.Builder.GetActiveSequencers());
        Assert.Equal(before, PoolCounts.Take());
    }

    /// <summary>
    /// Row 7 holds columns 0 to 4, so the default 1x3 shape completes it at columns 5 to 7.
    /// </summary>
    private static KubranoGame.Rules.Ecs.Data.GameSettingsSerialized Level() => LevelFixture.Level(5, new() { ["gem_blue"] = 1 },
        (7, 0, "GemBlueBlock"), (7, 1, "block_color_02"), (7, 2, "block_color_03"), (7, 3, "block_color_04"), (7, 4, "block_color_05"));
}
