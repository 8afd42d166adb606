/*
 * Checks how a world hands out, frees and reuses entity ids. A freed id returns with a higher
 * generation, which is how a packed entity made earlier is told from the id's new user. Iterating
 * a filter delays the reuse, and destroying the world ends creation.
 */
namespace Kubrano.Ecs.Tests;

public class EntityTests
{
    [Fact]
    public void A_fresh_world_hands_out_increasing_ids_from_zero()
    {
        // Five entities exceed the capacity of two, so the ids must stay in sequence while the
        // world grows.
        var world = new EcsWorld(entityCapacity: 2);

        Assert.Equal([0, 1, 2, 3, 4], Enumerable.Range(0, 5).Select(_ => world.NewEntity()));
    }

    [Fact]
    public void Deleted_ids_are_reused_last_deleted_first_with_a_new_generation()
    {
        var world = new EcsWorld();
        for (int i = 0; i < 4; i++)
        {
            world.NewEntity();
        }

        int genOf1 = world.GetEntityGen(1);
        world.DelEntity(1);
        world.DelEntity(3);
        // A negative generation marks a dead id.
        Assert.True(world.GetEntityGen(1) < 0);

        Assert.Equal(3, world.NewEntity());
        Assert.Equal(1, world.NewEntity());
        // The two freed ids, 3 and then 1, are used up, so numbering goes on at 4.
        Assert.Equal(4, world.NewEntity());
        Assert.Equal(genOf1 + 1, world.GetEntityGen(1));
    }

    [Fact]
    public void A_packed_entity_no_longer_unpacks_once_its_id_is_reused()
    {
        var world = new EcsWorld();
        int entity = world.NewEntity();
        EcsPackedEntity packed = world.PackEntity(entity);
        Assert.True(world.TryUnpackEntity(packed, out int unpacked));
        Assert.Equal(entity, unpacked);

        world.DelEntity(entity);
        Assert.False(world.TryUnpackEntity(packed, out _));

        Assert.Equal(entity, world.NewEntity());
        Assert.False(world.TryUnpackEntity(packed, out _));
        Assert.True(world.TryUnpackEntity(world.PackEntity(entity), out _));
    }

    [Fact]
    public void Ids_deleted_during_an_iteration_are_reused_only_after_it()
    {
        var world = new EcsWorld();
        EcsPool<Position> pool = world.GetPool<Position>();
        for (int i = 0; i < 3; i++)
        {
            pool.Add(world.NewEntity());
        }

        EcsFilter filter = world.Filter<Position>().End();
        var createdInside = new List<int>();
        foreach (int entity in filter)
        {
            world.DelEntity(entity);
            // The new entities get no component, so they don't join the filter.
            createdInside.Add(world.NewEntity());
        }

        Assert.Equal([3, 4, 5], createdInside);
        // The loop freed 0, 1 and 2 in that order, and the last one freed comes back first.
        Assert.Equal(2, world.NewEntity());
    }

    [Fact]
    public void A_destroyed_world_refuses_new_entities()
    {
        var world = new EcsWorld();
        world.GetPool<Position>().Add(world.NewEntity());

        world.Destroy();

        Assert.False(world.IsAlive());
        Assert.False(world.IsEntityAlive(0));
        Assert.Throws<InvalidOperationException>(() => world.NewEntity());
        // Throws on starting the filter, before End is called.
        Assert.Throws<InvalidOperationException>(() => world.Filter<Position>());
    }
}
