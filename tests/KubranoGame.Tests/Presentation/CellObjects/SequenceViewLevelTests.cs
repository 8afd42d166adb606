/*
 * Plays one whole move on a level holding a blue gem, a golden block, coloured blocks and a
 * jumper, then checks what the move left behind. PlayStep passes the level player's pointer to the
 * scripted backend, and StepUntil keeps stepping until the move is played and no event tree is
 * active. The final checks read the views, the goal counters and the jumper's position in the ECS
 * world.
 */
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Views.CellObjects;

namespace KubranoGame.Tests.Presentation.CellObjects;

public sealed class SequenceViewLevelTests
{
    [Fact]
    public void A_move_over_gems_golden_blocks_and_a_jumper_plays_the_views_own_sequences_and_the_tree_resolves()
    {
        using var level = new LevelFixture(LevelFixture.Level(5, new() { ["gem_blue"] = 1, ["JumperReward"] = 3 },
            (7, 0, "GemBlueBlock"), (7, 1, "golden_block"), (7, 2, "block_color_02"), (7, 3, "block_color_03"), (7, 4, "block_color_04"),
            (7, 6, "Jumper_x3_CellModification")));
        level.Step(240);
        var views = level.Runner.Spawn.CellObjectViewsByEntity;
        var gem = Assert.Single(views.Values.OfType<GemBlockView>());
        var golden = Assert.Single(views.Values.OfType<GoldenBlockView>());
        var (jumperEntity, jumperView) = Assert.Single(views, p => p.Value is JumperCellModificationView);
        var jumper = (JumperCellModificationView)jumperView;
        var flew = false;

        level.Player.MovesWanted = 1;
        var waited = 0;
        level.StepUntil(() =>
        {
            // The gem's view is gone by the end of the move, so its flight has to be noticed on
            // the polls while it is still in the air.
            flew |= gem.MovingTransform is { IsDestroyed: false } piece && piece.Parent == level.Runner.Composer.AnimatedObjectsContainer;
            if (level.Player.MovesPlayed == 0) return PlayStep(level);
            // Idle trees count from the 31st poll after the move, so a moment before a tree has
            // started does not end the wait.
            return ++waited > 30 && !level.Runner.Composer.HasActiveEventTrees;
        }, 3000, "the move played and its tree resolved");

        var claimers = level.Runner.Canvas.RewardCollectPresenter.RewardClaimers;
        var errors = level.Logs.Errors.Where(e => !e.Contains("has no Reward!", StringComparison.Ordinal)).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
        Assert.False(level.Runner.Composer.HasActiveEventTrees);
        Assert.True(gem.IsCollected && flew, "the gem flew to its goal in its own collect sequence");
        Assert.True(gem.IsDestroyed && golden.IsDestroyed, "the cleared blocks' views went with their trees");
        Assert.Equal(0, claimers["gem_blue"].CountToCollect);
        // The goal starts at 3 and this move takes one.
        Assert.Equal(2, claimers["JumperReward"].CountToCollect);
        Assert.Equal(1, jumper.GroupMoveIndex);
        var world = level.Game.EcsSystems!.GetWorld();
        var position = world.GetPool<PositionOnBoardComponent>().Get(jumperEntity).Position;
        // View and rules must agree: the jumper hangs in the cell its ECS position names.
        Assert.Same(level.Runner.Spawn.CellsByPosition[position].OverlayModificationContainer, jumper.Transform.Parent);
    }

    /// <summary>
    /// Sends at most one pointer event, and answers false so that StepUntil goes on polling.
    /// </summary>
    private static bool PlayStep(LevelFixture level)
    {
        var pointer = level.Player.Tick();
        if (pointer is { } p)
        {
            if (p.Down) level.Backend.Script.Down(p.Position);
            else level.Backend.Script.Up(p.Position);
        }

        return false;
    }
}
