/*
 * Checks that event trees survive or are dropped properly when something goes wrong: a missing
 * cause, a view that throws, a sort that fails, a handler that fails, or a pause in mid batch.
 * Each test publishes events through a GraphFixture, and most then call Finish to have the
 * collected batch built. They look at the journal for what was shown and at the composer for trees
 * or events left over. Where a tree is dropped, the count of active nodes must return to zero.
 */
using Kubrano.Engine.Logging;
using KubranoGame.Ecs.Enums;
using KubranoGame.Events;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Events;
using KubranoGame.Sequencers.GameplayEventGraph;

namespace Sequencer.Tests.GameplayEventGraph;

// The platform logger has its own LogLevel in the enclosing namespace.
using LogLevel = Kubrano.Engine.Logging.LogLevel;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other. The active node count is
/// static, so a test that built trees at the same time would disturb the checks for zero.
/// </summary>
[Collection(TreePoolsCollection.Name)]
public class GraphFaultTests
{
    /// <summary>
    /// Keeps the text of each log line and drops the level, so tests match on wording alone.
    /// </summary>
    private sealed class Sink : ILogSink
    {
        public readonly List<string> Lines = new();

        public void Write(LogLevel level, string message) => Lines.Add(message);
    }

    [Fact]
    public void An_event_whose_cause_is_not_in_the_batch_still_plays_and_the_tree_resolves()
    {
        using var f = new GraphFixture();
        var block = f.Block(70, 4, 4, "block_color_01");
        // The second argument names the cause. No event in this batch has been given 999 on
        // purpose, so the node has no parent to be found.
        f.Publish(new ObjectDestroyedGraphEvent(f.Id(), 999, block, FakeWorld.Cell(4, 4), "block_color_01", AffectedBy.Area, 1, 0, 0));
        f.Finish();
        Assert.Contains("destroy 4,4", f.Journal.Names);
        // The destroy was already journaled before any stepping. These frames give the tree time
        // to play out and be released.
        f.Step(120);
        Assert.False(f.Composer.HasActiveEventTrees);
    }

    [Fact]
    public void A_view_that_throws_while_the_tree_is_built_drops_the_tree_with_a_log_line_and_releases_the_game_stop()
    {
        using var f = new GraphFixture();
        var sink = new Sink();
        // Disposing the registration at the end of the test keeps later log lines out of this
        // sink.
        using var _ = Log.AddRuntimeSink(sink);
        var stops = 0;
        f.Composer.AddOnGameStopsEventHandler(() => stops++);
        var block = f.Block(71, 1, 1, "block_color_01");
        ((FakeObjectView)f.Spawn.Objects[block]).ThrowOnProvide = true;
        f.Publish(new ObjectDestroyedGraphEvent(f.Id(), EcsEventId.Root, block, FakeWorld.Cell(1, 1), "block_color_01", AffectedBy.Area, 1, 0, 0));
        f.Finish();
        Assert.False(f.Composer.HasActiveEventTrees);
        Assert.Contains(sink.Lines, l => l.Contains("failed and was dropped"));
        Assert.Equal(0, EventTreeNode.GetActiveNodeCount());
        // The stop request comes after the drop, and its handler must run at once. A dropped tree
        // that still counted as running could hold it back.
        f.AppBroker.Publish(new StopGameEvent(StopGameReason.Completed));
        Assert.Equal(1, stops);
    }

    [Fact]
    public void A_tree_dropped_half_built_shows_the_first_steps_of_what_it_made_at_once()
    {
        using var f = new GraphFixture();
        using var _ = Log.AddRuntimeSink(new Sink());
        // Two blocks whose nodes compose, the second timed 0.06 s after the first by the root's sorter, then a view
        // that throws: the abort that drops the tree plays both destroys on the spot, not after their delays.
        var near = f.Block(72, 1, 1, "block_color_01");
        var far = f.Block(73, 1, 4, "block_color_01");
        var failing = f.Block(74, 2, 2, "block_color_01");
        ((FakeObjectView)f.Spawn.Objects[failing]).ThrowOnProvide = true;
        // The failing block is published last, so the two before it already have composed nodes
        // when its view throws.
        foreach (var (block, row, column) in new[] { (near, 1, 1), (far, 1, 4), (failing, 2, 2) })
            f.Publish(new ObjectDestroyedGraphEvent(f.Id(), EcsEventId.Root, block, FakeWorld.Cell(row, column), "block_color_01", AffectedBy.Area, 1, 0, 0));
        f.Finish();
        // No frame is stepped after Finish, so both entries must come from the drop itself, in
        // this order.
        Assert.Equal(["destroy 1,1", "destroy 1,4"], f.Journal.Names);
        Assert.False(f.Composer.HasActiveEventTrees);
        Assert.Equal(0, EventTreeNode.GetActiveNodeCount());
    }

    [Fact]
    public void A_tree_whose_sort_fails_is_dropped_after_its_nodes_composed_and_shows_their_first_steps()
    {
        using var f = new GraphFixture();
        var sink = new Sink();
        using var _ = Log.AddRuntimeSink(sink);
        // The bomb's sorter looks up the bomb's cell, and the lookup throws.
        var bomb = f.Block(75, 3, 3, "BombBlock");
        // The id is kept because the second event names it as its cause, which places that block's
        // node under the bomb's.
        var bombDestroyed = f.Id();
        f.Publish(new ObjectDestroyedGraphEvent(bombDestroyed, EcsEventId.Root, bomb, FakeWorld.Cell(3, 3), "BombBlock", AffectedBy.Area, 1, 0, 0));
        var near = f.Block(76, 2, 2, "block_color_01");
        f.Publish(new ObjectDestroyedGraphEvent(f.Id(), bombDestroyed, near, FakeWorld.Cell(2, 2), "block_color_01", AffectedBy.Ability, 1, bomb, 0));
        // Switched on after both events are published, so collecting them works and the failure
        // strikes when Finish has the tree built and sorted.
        f.World.FailObjectCellLookups = true;
        f.Finish();
        Assert.Contains(sink.Lines, l => l.Contains("failed and was dropped"));
        // Both destroys appear although the sort failed, which shows that the nodes were composed
        // before the sorting began.
        Assert.Equal(["destroy 3,3", "destroy 2,2"], f.Journal.Names);
        Assert.False(f.Composer.HasActiveEventTrees);
        Assert.Equal(0, EventTreeNode.GetActiveNodeCount());
    }

    [Fact]
    public void A_handler_failure_on_the_game_bus_does_not_reach_the_publisher()
    {
        using var f = new GraphFixture();
        // An area effect over a position the board does not have fails its lookup inside the handler.
        var broken = new FakeWorldWithoutCells();
        // Pushing another world through the subject puts the board without cells in place of the
        // fixture's own.
        f.Game.Worlds.OnNext(broken);
        // Record.Exception returns what the delegate throws, so null means that the failure stayed
        // inside the handler.
        var ex = Record.Exception(() => f.Publish(new AreaEffectGraphEvent(f.Id(), 0, 1, "BombBlock", new[] { new KubranoGame.Rules.Ecs.BoardPosition(0, 0) }, AffectedBy.Ability, 1)));
        Assert.Null(ex);
        // The event that failed must not stay queued, or it would end up in the next batch.
        Assert.Equal(0, f.Composer.PendingEventCount);
    }

    [Fact]
    public void A_batch_kept_over_a_pause_gets_one_root_and_plays_on_resume()
    {
        using var f = new GraphFixture();
        // The pause is announced before the event, so the batch is collected while the composer is
        // already paused.
        f.Publish(new ChangeGameplayComposerStateEvent(GameplayComposerState.Pause));
        var block = f.Block(72, 0, 0, "block_color_01");
        f.Publish(new ObjectDestroyedGraphEvent(f.Id(), EcsEventId.Root, block, FakeWorld.Cell(0, 0), "block_color_01", AffectedBy.Area, 1, 0, 0));
        f.Finish();
        // The second finish arrives with the batch still waiting. It must not add another root or
        // play anything yet.
        f.Finish();
        Assert.Empty(f.Journal.Names);
        f.Publish(new ChangeGameplayComposerStateEvent(GameplayComposerState.Running));
        // Resuming must force one update of the systems. The fake game service answers it with a
        // finished board, which lets the waiting batch play before any frame is stepped.
        Assert.Equal(1, f.Game.ForcedRuns);
        // Comparing the whole list shows that the destroy played once, despite three finish
        // signals in all.
        Assert.Equal(new[] { "destroy 0,0" }, f.Journal.Names);
        f.Step(120);
        Assert.False(f.Composer.HasActiveEventTrees);
    }
}
