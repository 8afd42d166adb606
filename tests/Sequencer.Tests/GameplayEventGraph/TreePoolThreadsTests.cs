using System.Runtime.ExceptionServices;
using KubranoGame.Sequencers.GameplayEventGraph;

namespace Sequencer.Tests.GameplayEventGraph;

/// <summary>Games on two threads build and play their trees side by side, each from tree and node pools of its own.</summary>
public class TreePoolThreadsTests
{
    private const int FreeRunningMoves = 40;

    [Fact]
    public void Two_threads_build_trees_side_by_side_and_each_counts_and_gets_back_only_its_own_nodes()
    {
        // The first thread holds its tree while the second starts and composes; then both play moves at once.
        using var turns = new Barrier(2);
        var counts = new (int Trees, int Nodes)[2][];
        var failures = new ExceptionDispatchInfo?[2];
        var threads = new Thread[2];
        for (var t = 0; t < 2; t++)
        {
            var index = t;
            threads[t] = new Thread(() =>
            {
                try
                {
                    counts[index] = PlayOnThread(index, turns);
                }
                catch (Exception e)
                {
                    failures[index] = ExceptionDispatchInfo.Capture(e);
                    // The other thread must not wait for a turn this one will never take.
                    turns.RemoveParticipant();
                }
            });
            threads[t].Start();
        }

        foreach (var thread in threads) thread.Join();
        foreach (var failure in failures) failure?.Throw();

        // Before the move, holding it, with the other's tree also held, and after each thread's moves resolved.
        var moveNodes = counts[0][1].Nodes;
        Assert.True(moveNodes > 0);
        for (var t = 0; t < 2; t++)
            Assert.Equal([(0, 0), (1, moveNodes), (1, moveNodes), (0, 0)], counts[t]);
    }

    private static (int Trees, int Nodes)[] PlayOnThread(int index, Barrier turns)
    {
        var counts = new List<(int, int)>();
        using var f = new GraphFixture();
        if (index == 1) turns.SignalAndWait();
        counts.Add(Counts());
        TwoRuntimesTests.BombMove(f);
        f.Step();
        Assert.True(f.Composer.HasActiveEventTrees);
        counts.Add(Counts());
        if (index == 0) turns.SignalAndWait();
        // Both trees are now held: the second thread composed after the first did.
        turns.SignalAndWait();
        counts.Add(Counts());
        StepUntilResolved(f);

        for (var move = 0; move < FreeRunningMoves; move++)
        {
            TwoRuntimesTests.BombMove(f);
            StepUntilResolved(f);
            Assert.Equal(0, f.Builder.GetActiveSequencers());
            Assert.Equal(0, f.Composer.ActiveEventDataCount);
        }

        counts.Add(Counts());
        return counts.ToArray();
    }

    private static (int Trees, int Nodes) Counts() => (EventTree.GetActiveGraphCount(), EventTreeNode.GetActiveNodeCount());

    private static void StepUntilResolved(GraphFixture f)
    {
        for (var frame = 0; frame < 600 && f.Composer.HasActiveEventTrees; frame++) f.Step();
        Assert.False(f.Composer.HasActiveEventTrees);
    }
}
