/*
 * Checks that a static slot, holding only a recipe for a filter, resolves to the right filter in
 * whichever world it is given. The slot is shared by the tests, so it has to keep their worlds
 * apart.
 */
namespace Kubrano.Ecs.Tests;

public class FilterSlotTests
{
    private static readonly EcsFilterSlot Moving = new(w => w.Filter<Position>().Inc<Velocity>().End());

    [Fact]
    public void A_slot_gives_each_world_its_own_filter_the_same_as_the_built_one()
    {
        var first = new EcsWorld();
        var second = new EcsWorld();
        int entity = first.NewEntity();
        first.GetPool<Position>().Add(entity);
        first.GetPool<Velocity>().Add(entity);

        EcsFilter filter = Moving.In(first);

        Assert.Same(filter, Moving.In(first));
        // Naming the types in the other order still finds the slot's filter.
        Assert.Same(filter, first.Filter<Velocity>().Inc<Position>().End());
        Assert.Equal([entity], FilterOrder.Of(filter));
        Assert.NotSame(filter, Moving.In(second));
        Assert.Empty(FilterOrder.Of(Moving.In(second)));
    }

    [Fact]
    public void A_destroyed_world_refuses_its_slots_as_it_refuses_new_filters()
    {
        var world = new EcsWorld();
        // Resolves the slot while the world lives, so the later refusal also covers a filter
        // already handed out.
        _ = Moving.In(world);
        world.Destroy();

        Assert.Throws<InvalidOperationException>(() => Moving.In(world));
    }
}
