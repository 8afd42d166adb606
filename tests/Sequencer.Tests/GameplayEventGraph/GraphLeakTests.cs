/*
 * Plays moves through the composer and checks that trees, nodes, sequences and event data return
 * to their pools, however the play ends. One group cuts a game short through End, during play or
 * during a pause. Another lets the trees resolve by themselves while a view is shared, destroyed,
 * hidden or unable to start; there SequenceProvidingView serves as the block's view, so that nodes
 * play the view's own sequence. One test drives the event data factory alone with a failing spawn
 * service. The counts of active nodes and trees are static, so the tests sit in a collection that
 * xunit does not run in parallel.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using KubranoGame.Ecs.Enums;
using KubranoGame.Events;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Events;
using KubranoGame.Sequencers.GameplayEventGraph;
using KubranoGame.Sequencers.GameplayEventGraph.EventData;
using KubranoGame.Sequencers.Views;

namespace Sequencer.Tests.GameplayEventGraph;

// The platform logger has its own LogLevel in the enclosing namespace.
using LogLevel = Kubrano.Engine.Logging.LogLevel;

/// <summary>Every way a game can leave the event graph gives its trees, nodes, sequences and event data back.</summary>
[Collection(TreePoolsCollection.Name)]
public class GraphLeakTests
{
    private sealed class Sink : ILogSink
    {
        public readonly List<string> Lines = new();

        public void Write(LogLevel level, string message) => Lines.Add(message);
    }

    public enum Ending
    {
        WorldDestroyed,
        NextGame,
        ComposerDisposed,
    }

    [Theory]
    [InlineData(Ending.WorldDestroyed)]
    [InlineData(Ending.NextGame)]
    [InlineData(Ending.ComposerDisposed)]
    public void A_game_left_while_its_tree_plays_gives_every_pooled_object_back(Ending ending)
    {
        // Taken before the fixture exists, because these counts are static and shared by all trees
        // in the process; the test compares against them rather than against zero.
        var nodes = EventTreeNode.GetActiveNodeCount();
        var trees = EventTree.GetActiveGraphCount();
        using var f = new GraphFixture();
        var block = f.Block(70, 4, 4, "block_color_01");
        f.Publish(new ObjectDestroyedGraphEvent(f.Id(), EcsEventId.Root, block, FakeWorld.Cell(4, 4), "block_color_01", AffectedBy.Area, 1, 0, 0));
        f.Finish();
        // Two frames are 0.02 s, well inside the second or so that a destroyed block's node lasts,
        // so the ending meets a tree in play.
        f.Step(2);
        Assert.True(f.Composer.HasActiveEventTrees);
        Assert.True(f.Builder.GetActiveSequencers() > 0);

        End(f, ending);

        Assert.False(f.Composer.HasActiveEventTrees);
        Assert.Equal(nodes, EventTreeNode.GetActiveNodeCount());
        Assert.Equal(trees, EventTree.GetActiveGraphCount());
        Assert.Equal(0, f.Composer.ActiveEventDataCount);
        Assert.Equal(0, f.Builder.GetActiveSequencers());
    }

    [Theory]
    [InlineData(Ending.WorldDestroyed)]
    [InlineData(Ending.NextGame)]
    [InlineData(Ending.ComposerDisposed)]
    public void A_batch_kept_over_a_pause_is_given_back_when_the_game_ends(Ending ending)
    {
        using var f = new GraphFixture();
        // The pause must come before the batch is finished: the composer then holds the events
        // instead of playing them.
        f.Publish(new ChangeGameplayComposerStateEvent(GameplayComposerState.Pause));
        var block = f.Block(71, 0, 0, "block_color_01");
        f.Publish(new ObjectDestroyedGraphEvent(f.Id(), EcsEventId.Root, block, FakeWorld.Cell(0, 0), "block_color_01", AffectedBy.Area, 1, 0, 0));
        f.Finish();
        Assert.Equal(2, f.Composer.ActiveEventDataCount);

        End(f, ending);

        Assert.Equal(0, f.Composer.PendingEventCount);
        Assert.Equal(0, f.Composer.ActiveEventDataCount);
    }

    [Fact]
    public void Event_data_that_fails_to_fill_goes_back_to_its_pool()
    {
        using var f = new GraphFixture();
        var factory = new EventDataFactory(new FailingSpawnService());
        factory.Init(f.World);
        var pool = factory.GetPool(typeof(CellGraphEvent))!;
        // With idle objects in the pool, creating the data takes one out and the failure has to
        // put it back; a lost one would leave this count one lower.
        var idle = pool.CountInactive;

        Assert.Throws<InvalidOperationException>(() =>
            factory.CreateEventData(new CellGraphEvent(f.Id(), EcsEventId.Root, FakeWorld.Cell(1, 1), 0, 1, CellEventType.Unknown, AffectedBy.Area)));

        Assert.Equal(idle, pool.CountInactive);
        Assert.Equal(0, factory.GetActiveEventDataCount());
    }

    [Fact]
    public void Another_trees_reset_of_a_view_keeps_the_destroy_callback_of_a_node_still_waiting_for_it()
    {
        using var f = new GraphFixture();
        var sink = new Sink();
        using var _ = Log.AddRuntimeSink(sink);
        // The 0.05 s applies to the hit and the destroy sequence alike, so the first tree is over
        // long before the 1 s sequence of the other view.
        var view = SequenceProvidingView.Create("shared", 0.05f);
        f.World.AddBlock(80, 1, 1, new TestCellObjectTemplate("block_color_01", null));
        f.Spawn.Objects[80] = view;
        var other = SequenceProvidingView.Create("other", 1f);
        f.World.AddBlock(81, 2, 2, new TestCellObjectTemplate("block_color_01", null));
        f.Spawn.Objects[81] = other;

        // First move: a hit on the view, played by its own short sequence.
        f.Publish(new HitPointsChangedGraphEvent(f.Id(), EcsEventId.Root, 80, 2, 1, 0, 1));
        f.Finish();
        // Second move while the first plays: another block goes, and its going takes the view's block along.
        var destroyId = f.Id();
        f.Publish(new ObjectDestroyedGraphEvent(destroyId, EcsEventId.Root, 81, FakeWorld.Cell(2, 2), "block_color_01", AffectedBy.Area, 2, 0, 0));
        f.Publish(new ObjectDestroyedGraphEvent(f.Id(), destroyId, 80, FakeWorld.Cell(1, 1), "block_color_01", AffectedBy.Area, 2, 0, 0));
        f.Finish();
        Assert.Equal(2, f.Composer.ActiveEventTreeCount);

        // The first tree resolves and resets the view; the second tree's hit still waits for the block to go.
        for (var i = 0; i < 20 && f.Composer.ActiveEventTreeCount > 1; i++) f.Step();
        // Up to twenty frames give 0.2 s for a 0.05 s hit, enough for the first tree, while the
        // second is still inside its 1 s sequence.
        Assert.Equal(1, f.Composer.ActiveEventTreeCount);
        EngineObject.Destroy(view.GameObject);
        f.Step();
        f.Step(200);

        Assert.False(f.Composer.HasActiveEventTrees);
        Assert.DoesNotContain(sink.Lines, l => l.Contains("Trying to Execute"));
        Assert.Equal(0, f.Composer.ActiveEventDataCount);
    }

    [Fact]
    public void A_node_stopped_by_the_loss_of_its_view_lets_its_delayed_children_play_and_the_tree_resolves()
    {
        using var f = new GraphFixture();
        // A bomb's going, its view's own half-second sequence, takes a second bomb, which takes a block after its
        // cascade delay. The second bomb's node waits for the first to end.
        var first = Bomb(f, 74, 4, 4);
        var firstGone = f.Id();
        f.Publish(new ObjectDestroyedGraphEvent(firstGone, EcsEventId.Root, 74, FakeWorld.Cell(4, 4), "BombBlock", AffectedBy.Area, 1, 0, 0));
        var second = Bomb(f, 75, 3, 3);
        var secondGone = f.Id();
        f.Publish(new ObjectDestroyedGraphEvent(secondGone, firstGone, 75, FakeWorld.Cell(3, 3), "BombBlock", AffectedBy.Ability, 1, 74, 0));
        var near = f.Block(76, 2, 2, "block_color_01");
        f.Publish(new ObjectDestroyedGraphEvent(f.Id(), secondGone, near, FakeWorld.Cell(2, 2), "block_color_01", AffectedBy.Ability, 1, 75, 0));
        f.Finish();
        f.Step();

        // The second bomb's view goes before its node plays: that node stops, the tree plays on, and the block still
        // goes after its delay.
        EngineObject.Destroy(second.GameObject);
        f.Step();
        // SequenceProvidingView writes nothing to the journal, so only the plain block at 2,2 can
        // show up here.
        Assert.Empty(f.Journal.Names);
        // A block one diagonal step from a bomb goes 0.275 s after it, so 0.3 s covers the delay
        // while the first bomb's own 0.5 s sequence is still running.
        f.Step(30);
        Assert.Equal(["destroy 2,2"], f.Journal.Names);

        // The block's node ends a second after its destroy.
        f.Step(110);
        Assert.False(f.Composer.HasActiveEventTrees);
        Assert.Equal(0, f.Composer.ActiveEventDataCount);
        Assert.Equal(0, f.Builder.GetActiveSequencers());
        Assert.False(first.IsDestroyed);
    }

    /// <summary>
    /// The 0.5 s goes in as HitSeconds, which the view uses for its destroy sequence too.
    /// </summary>
    private static SequenceProvidingView Bomb(GraphFixture f, int entity, int row, int column)
    {
        var view = SequenceProvidingView.Create("bomb " + entity, 0.5f);
        f.World.AddBlock(entity, row, column, new TestCellObjectTemplate("BombBlock", null));
        f.Spawn.Objects[entity] = view;
        return view;
    }

    [Fact]
    public void A_view_sequence_still_playing_for_one_tree_is_not_taken_over_by_the_next_tree()
    {
        using var f = new GraphFixture();
        var view = SequenceProvidingView.Create("shared", 0.3f);
        f.World.AddBlock(82, 3, 3, new TestCellObjectTemplate("block_color_01", null));
        f.Spawn.Objects[82] = view;

        f.Publish(new HitPointsChangedGraphEvent(f.Id(), EcsEventId.Root, 82, 3, 2, 0, 1));
        f.Finish();
        // Only 0.02 s into the 0.3 s sequence. The view keeps one controller for hits, so the
        // second tree asks for the very one the first is playing.
        f.Step(2);
        f.Publish(new HitPointsChangedGraphEvent(f.Id(), EcsEventId.Root, 82, 2, 1, 0, 2));
        f.Finish();
        f.Step(60);

        Assert.False(f.Composer.HasActiveEventTrees);
        Assert.Equal(0, f.Composer.ActiveEventDataCount);
    }

    [Fact]
    public void A_view_sequence_that_cannot_start_ends_its_node_and_the_tree_resolves()
    {
        using var f = new GraphFixture();
        using var _ = Log.AddRuntimeSink(new Sink());
        var view = Provider(f, 83, 3, 3, "no destination");
        // Has to be set before the first hit, since the view builds its hit sequence once and
        // reads the flag only then.
        view.HitCannotStart = true;

        f.Publish(new HitPointsChangedGraphEvent(f.Id(), EcsEventId.Root, 83, 2, 1, 0, 1));
        f.Finish();
        f.Step(5);

        // The sequence ends up in this state rather than Completed, so the tree can resolve only
        // if the node takes the refusal as its end.
        Assert.Equal(SequencerState.CanNotBeExecuted, view.HitSequence!.GetState());
        Assert.False(f.Composer.HasActiveEventTrees);
        Assert.Equal(0, f.Composer.ActiveEventDataCount);
    }

    // Nothing updates a hidden view's sequence: one hidden while it waited out its delay never ended, nor its tree.
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_view_hidden_while_its_sequence_waits_out_its_delay_lets_the_tree_resolve(int framesBeforeHidden)
    {
        using var f = new GraphFixture();
        // The near block gives the far one something to be measured from: a single child under the
        // default sorter gets no delay, and then nothing would be waiting. Six columns apart at
        // that sorter's 0.02 s a cell comes to 0.12 s, still ahead after the four frames of the
        // longer case.
        Provider(f, 84, 1, 1, "near");
        var far = Provider(f, 85, 1, 7, "far");

        f.Publish(new HitPointsChangedGraphEvent(f.Id(), EcsEventId.Root, 84, 2, 1, 0, 1));
        f.Publish(new HitPointsChangedGraphEvent(f.Id(), EcsEventId.Root, 85, 2, 1, 0, 1));
        f.Finish();
        f.Step(framesBeforeHidden);
        Assert.Equal(SequencerState.Running, far.HitSequence!.GetState());
        Assert.True(far.HitSequence.Sequencer.ElapsedTime < far.HitSequence.Sequencer.ExecutionDelay, "the far hit still waits out its delay");
        // Hiding the view hides its sequence too, as the sequence's holder is a child of the
        // view's object.
        far.GameObject.SetActive(false);
        f.Step(60);

        Assert.Equal(SequencerState.Completed, far.HitSequence.GetState());
        Assert.False(f.Composer.HasActiveEventTrees);
        Assert.Equal(0, f.Composer.ActiveEventDataCount);
    }

    // A colour block whose view plays its hits with its own short sequence.
    private static SequenceProvidingView Provider(GraphFixture f, int entity, int row, int column, string name)
    {
        var view = SequenceProvidingView.Create(name, 0.05f);
        f.World.AddBlock(entity, row, column, new TestCellObjectTemplate("block_color_01", null));
        f.Spawn.Objects[entity] = view;
        return view;
    }

    /// <summary>
    /// Throws where an ordinary miss would return false, so whichever lookup the event data makes
    /// first breaks off its filling.
    /// </summary>
    private sealed class FailingSpawnService : ISpawnService
    {
        public bool TryGetCellObjectView(int entity, out ICellObjectView? view) => throw new InvalidOperationException("registry gone");

        public bool TryGetCellView(int cellEntity, out ICellView? view) => throw new InvalidOperationException("registry gone");

        public bool TryGetCellViewAt(BoardPosition position, out ICellView? view) => throw new InvalidOperationException("registry gone");

        public bool TryGetRewardCollectorTransform(string rewardTemplateName, out Transform? transform) => throw new InvalidOperationException("registry gone");
    }

    /// <summary>
    /// The first two endings reach the composer through the app broker and the stream of worlds.
    /// The last disposes it directly, and the fixture's own Dispose then does so a second time,
    /// which the composer has to bear.
    /// </summary>
    private static void End(GraphFixture f, Ending ending)
    {
        switch (ending)
        {
            case Ending.WorldDestroyed:
                f.AppBroker.Publish(new GameWorldDestroyedEvent());
                break;
            case Ending.NextGame:
                // No destroyed event goes out for the old world, so the arrival of the new one
                // must be enough to clear it.
                f.Game.Worlds.OnNext(new FakeWorld());
                break;
            case Ending.ComposerDisposed:
                f.Composer.Dispose();
                break;
        }
    }
}
