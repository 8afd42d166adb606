/*
 * Plays bomb moves through two GraphFixture instances on one thread and checks that aborting or
 * disposing one leaves the other able to finish. Each test publishes its moves through BombMove,
 * then steps the fixtures until the composer holds no active trees. Node and tree counts are
 * static, so both fixtures add to the same totals, while sequencer and event data counts are read
 * per fixture. BombMove is internal because the thread tests play the same move.
 */
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Events;
using KubranoGame.Sequencers.GameplayEventGraph;

namespace Sequencer.Tests.GameplayEventGraph;

/// <summary>Two games, each on its own runtime, composing their moves on one thread.</summary>
[Collection(TreePoolsCollection.Name)]
public class TwoRuntimesTests
{
    [Fact]
    public void Both_runtimes_compose_their_moves_and_one_plays_on_to_the_end_after_the_other_aborts()
    {
        // Baselines are read before either fixture exists, and the end of the test compares
        // against them rather than against zero.
        var nodes = EventTreeNode.GetActiveNodeCount();
        var trees = EventTree.GetActiveGraphCount();
        using var first = new GraphFixture();
        using var second = new GraphFixture();

        // The second runtime is the current one while the first composes.
        BombMove(first);
        BombMove(second);
        first.Step();
        second.Step();
        Assert.True(first.Composer.HasActiveEventTrees);
        Assert.True(second.Composer.HasActiveEventTrees);

        // Abort has to empty the second composer and its builder within the call, as no step runs
        // before the asserts.
        second.Composer.Abort();
        Assert.False(second.Composer.HasActiveEventTrees);
        Assert.Equal(0, second.Builder.GetActiveSequencers());
        Assert.True(first.Composer.HasActiveEventTrees);

        // The 600-frame cap turns a tree that never resolves into a failed assert instead of an
        // endless loop.
        for (var frame = 0; frame < 600 && first.Composer.HasActiveEventTrees; frame++)
        {
            first.Step();
            second.Step();
        }

        Assert.False(first.Composer.HasActiveEventTrees);
        Assert.Equal(0, first.Builder.GetActiveSequencers());
        Assert.Equal(0, first.Composer.ActiveEventDataCount);
        Assert.Equal(0, second.Composer.ActiveEventDataCount);
        Assert.Equal(nodes, EventTreeNode.GetActiveNodeCount());
        Assert.Equal(trees, EventTree.GetActiveGraphCount());

        // The aborted one takes its next move and plays it to the end too, with the first one's runtime ticking alone.
        BombMove(second);
        for (var frame = 0; frame < 600 && second.Composer.HasActiveEventTrees; frame++) second.Step();
        Assert.False(second.Composer.HasActiveEventTrees);
        Assert.Equal(0, second.Builder.GetActiveSequencers());
    }

    [Fact]
    public void A_move_composed_while_another_runtime_is_current_plays_on_its_own_runtime_after_the_other_is_gone()
    {
        using var first = new GraphFixture();
        // Not a using declaration, because the test disposes this fixture itself before the first
        // one plays on.
        var second = new GraphFixture();
        BombMove(first);
        BombMove(second);
        second.Composer.Abort();
        second.Dispose();

        for (var frame = 0; frame < 600 && first.Composer.HasActiveEventTrees; frame++) first.Step();

        Assert.False(first.Composer.HasActiveEventTrees);
        Assert.Equal(0, first.Builder.GetActiveSequencers());
    }

    // A bomb on (4, 4) goes off over its 3x3 cells and takes the block under it.
    internal static void BombMove(GraphFixture f)
    {
        var block = f.Block(70, 4, 4, "block_color_01");
        // The id is taken before publishing because the area effect below passes it on to refer to
        // this destruction.
        var destroyed = f.Id();
        f.Publish(new ObjectDestroyedGraphEvent(destroyed, EcsEventId.Root, block, FakeWorld.Cell(4, 4), "block_color_01", AffectedBy.Area, 1, 0, 0));
        var cells = new List<BoardPosition>();
        // Rows and columns 3 to 5 give nine cells, with the block's own cell (4, 4) in the middle.
        for (var r = 3; r <= 5; r++)
            for (var c = 3; c <= 5; c++)
                cells.Add(new BoardPosition(r, c));
        f.Publish(new AreaEffectGraphEvent(f.Id(), destroyed, block, "BombBlock", cells, AffectedBy.Ability, 2));
        f.Finish();
    }
}
