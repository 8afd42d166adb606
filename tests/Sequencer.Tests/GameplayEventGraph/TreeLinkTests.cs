/*
 * Checks how EventTree.Build links nodes by comparing each parent with the one
 * EventTree.TryFindParentNode finds by scanning the batch. Random batches are made from the three
 * id patterns in Ids, turned into event data by a real factory and built into a tree. The tree is
 * aborted after each batch, and the active data count at the end shows whether everything went
 * back.
 */
using KubranoGame.Ecs.Enums;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Events;
using KubranoGame.Sequencers.GameplayEventGraph;
using KubranoGame.Sequencers.GameplayEventGraph.Composers;
using KubranoGame.Sequencers.GameplayEventGraph.EventData;
using KubranoGame.Sequencers.GameplayEventGraph.Sorters;

namespace Sequencer.Tests.GameplayEventGraph;

/// <summary>A tree hangs each node under the first other node of its cause's id, as a scan of the batch finds it.</summary>
[Collection(TreePoolsCollection.Name)]
public class TreeLinkTests
{
    public enum Ids
    {
        // A move's ids, close together, late in a game.
        Consecutive,
        // Ids far apart, as no move makes them.
        Sparse,
        // Ids met twice, causes from earlier moves, causes of their own id, ids below the root's and a second root.
        Tangled,
    }

    [Theory]
    [InlineData(Ids.Consecutive)]
    [InlineData(Ids.Sparse)]
    [InlineData(Ids.Tangled)]
    public void Each_node_hangs_under_the_node_the_scan_of_the_batch_finds(Ids ids)
    {
        using var f = new GraphFixture();
        var factory = new EventDataFactory(f.Spawn, f.AppBroker);
        factory.Init(f.World);
        var composers = new EventComposerRegistry(f.Spawn, f.Builder);
        var sorters = new EventSortRegistry();
        sorters.Init(f.World);
        // A fixed seed for each pattern makes a failing batch come out the same on the next run.
        var random = new Random(43 + (int)ids);

        for (var batch = 0; batch < 30; batch++)
        {
            var data = new List<IEventData> { factory.CreateEventData(new RootGraphEvent(0, EcsEventId.Root, EcsEventId.Unused)) };
            var made = new List<int> { EcsEventId.Root };
            var count = random.Next(1, 60);
            // A batch holds at most 59 events, so consecutive ids starting 500 apart do not
            // overlap between batches.
            var first = ids == Ids.Consecutive ? 100_000 + batch * 500 : 1;
            for (var i = 0; i < count; i++)
            {
                var id = NextId(ids, random, first, i, made);
                var cause = NextCause(ids, random, made, id);
                data.Add(factory.CreateEventData(new CellGraphEvent(id, cause, FakeWorld.Cell(i % 8, i / 8 % 8), 0, 1, CellEventType.Unknown, AffectedBy.Area)));
                made.Add(id);
            }

            var tree = EventTree.Create();
            tree.Init(factory, f.Builder, composers, sorters, null);
            tree.Build(data);

            var nodes = tree.NodeListCopy;
            for (var i = 0; i < nodes.Count; i++)
            {
                var node = nodes[i];
                if (ReferenceEquals(node, tree.Root)) continue;
                // A cause that no other node carries leaves the node under the root.
                var expected = EventTree.TryFindParentNode(node, nodes, out var found) ? found : tree.Root;
                Assert.True(ReferenceEquals(expected, node.Parent), $"{ids}, batch {batch}: node {i} (id {node.EventId}, cause {node.TriggeredByEventId})");
            }

            tree.Abort();
        }

        Assert.Equal(0, factory.GetActiveEventDataCount());
    }

    /// <summary>
    /// Sparse ids still rise, as each index has its own thousand: with first at 1, index 3 gives
    /// 3001 to 4000. Tangled repeats an earlier id, goes down to -3, or draws from 1 to four times
    /// the event's place in the batch.
    /// </summary>
    private static int NextId(Ids ids, Random random, int first, int index, List<int> made) => ids switch
    {
        Ids.Consecutive => first + index,
        Ids.Sparse => first + index * 1_000 + random.Next(1_000),
        _ => random.Next(6) switch
        {
            0 => made[random.Next(made.Count)],
            1 => -1 - random.Next(3),
            _ => 1 + random.Next(4 * (index + 1)),
        },
    };

    /// <summary>
    /// About a fifth of the tangled events name themselves as cause. A fifth of the rest name an id
    /// from 1,000,000 up, which no tangled event reaches. The others point back to an id already
    /// made, the root's included.
    /// </summary>
    private static int NextCause(Ids ids, Random random, List<int> made, int id) => ids switch
    {
        Ids.Tangled when random.Next(5) == 0 => id,
        Ids.Tangled when random.Next(5) == 0 => 1_000_000 + random.Next(10),
        _ => made[random.Next(made.Count)],
    };
}
