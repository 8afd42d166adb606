/*
 * Checks how EventDataFactory pools its event data: what two factories on one thread share, what
 * stays with one factory, and what stays with one thread. The tests compare the objects handed out
 * by reference and read the active counts after a release. Factory, Cell and Reward build the
 * inputs from a GraphFixture, whose world and spawn service the factories use.
 */
using KubranoGame.Ecs.Enums;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Events;
using KubranoGame.Sequencers.GameplayEventGraph;
using KubranoGame.Sequencers.GameplayEventGraph.EventData;

namespace Sequencer.Tests.GameplayEventGraph;

/// <summary>Factories of one thread share the pools of data that holds nothing of them, and keep their own counts.</summary>
public class EventDataPoolTests
{
    [Fact]
    public void A_second_factory_on_the_thread_takes_the_data_the_first_gave_back_and_counts_only_its_own()
    {
        using var f = new GraphFixture();
        var first = Factory(f);
        var second = Factory(f);

        var data = first.CreateEventData(Cell(f));
        // Taken before the release, so it cannot be the object that the first factory gives back.
        var held = second.CreateEventData(Cell(f));
        first.Release(data);

        // This create runs inside the assertion and counts as the second factory's second item.
        // The first factory went from 1 to 0 with its release, and the second now holds two.
        Assert.Same(data, second.CreateEventData(Cell(f)));
        Assert.Equal(0, first.GetActiveEventDataCount());
        Assert.Equal(2, second.GetActiveEventDataCount());
        Assert.NotSame(data, held);
    }

    [Fact]
    public void Reward_data_keeps_the_handler_of_the_factory_that_made_it()
    {
        using var f = new GraphFixture();
        // Two separate lambdas give two delegate instances, so Assert.Same can tell whose handler
        // the data carries.
        Action<object?> firstHandler = _ => { };
        Action<object?> secondHandler = _ => { };
        var first = Factory(f, firstHandler);
        var second = Factory(f, secondHandler);
        var gem = f.Block(90, 1, 1, "block_color_01");

        var reward = (CollectRewardEventData)first.CreateEventData(Reward(f, gem));
        // The release comes just before the second factory asks, so a shared pool could hand this
        // object over with the first handler still in it.
        first.Release(reward);
        var other = (CollectRewardEventData)second.CreateEventData(Reward(f, gem));

        Assert.NotSame(reward, other);
        Assert.Same(secondHandler, other.RewardHandler);
    }

    [Fact]
    public void Another_thread_takes_its_data_from_pools_of_its_own()
    {
        using var f = new GraphFixture();
        var factory = Factory(f);
        var here = factory.GetPool(typeof(CellGraphEvent));
        global::Sequencer.Pooling.ObjectPool<IEventData>? there = null;

        var thread = new Thread(() => there = factory.GetPool(typeof(CellGraphEvent)));
        thread.Start();
        // Join ends the other thread before the assertions, so its write to the captured variable
        // is complete and visible here.
        thread.Join();

        Assert.NotNull(there);
        Assert.NotSame(here, there);
        // Asking again afterwards shows that the other thread's request did not replace this
        // thread's pool.
        Assert.Same(here, factory.GetPool(typeof(CellGraphEvent)));
    }

    [Fact]
    public void A_hit_is_pooled_as_hit_data_holding_the_struck_object_and_its_view()
    {
        using var f = new GraphFixture();
        var factory = Factory(f);
        var block = f.Block(91, 2, 3, "block_color_01");

        // The event carries the block's entity id but neither a template name nor a view, so the
        // factory has to look both up.
        var hit = Assert.IsType<HitEventData>(factory.CreateEventData(new BlockHitTriggerEvent(f.Id(), block, new(2, 3), 0, 1, AffectedBy.Area, 4, EcsEventId.Root)));

        Assert.Equal(("block_color_01", new KubranoGame.Rules.Ecs.BoardPosition(2, 3), 4), (hit.TemplateName, hit.BoardPosition, hit.Tick));
        Assert.Same(f.Spawn.Objects[block], hit.ObjectView);
        factory.Release(hit);
        // Reads the object after its release on purpose: a pooled item must not hold on to the
        // view it last showed.
        Assert.Null(hit.ObjectView);
        Assert.Equal(0, factory.GetActiveEventDataCount());
    }

    /// <summary>
    /// Init hands over the world before the factory is returned, so callers can create data at
    /// once.
    /// </summary>
    private static EventDataFactory Factory(GraphFixture f, Action<object?>? rewardHandler = null)
    {
        var factory = new EventDataFactory(f.Spawn, f.AppBroker, rewardHandler);
        factory.Init(f.World);
        return factory;
    }

    private static CellGraphEvent Cell(GraphFixture f) =>
        new(f.Id(), EcsEventId.Root, FakeWorld.Cell(1, 1), 0, 1, CellEventType.Unknown, AffectedBy.Area);

    private static RewardCollectedTriggerEvent Reward(GraphFixture f, int entity) => new(f.Id(), EcsEventId.Root, entity, 500, 2, 1);
}
