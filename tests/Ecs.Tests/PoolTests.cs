/*
 * Checks the component pools: finding and creating them, adding, reading and removing components,
 * and growth. A pool hands out references into its storage, so callers write components in place.
 * Pools and entities are tied together, since losing its last component deletes an entity, and
 * deleting an entity clears its components. Removal and lookup tolerate ids without an entity,
 * while adding to one throws.
 */
namespace Kubrano.Ecs.Tests;

public class PoolTests
{
    [Fact]
    public void Looking_for_a_pool_never_creates_one()
    {
        var world = new EcsWorld();
        Assert.False(world.TryGetPool<Velocity>(out _));
        // Asking again shows that the first failed search didn't create the pool.
        Assert.False(world.TryGetPool<Velocity>(out _));

        EcsPool<Velocity> created = world.GetPool<Velocity>();
        Assert.True(world.TryGetPool<Velocity>(out EcsPool<Velocity> found));
        Assert.Same(created, found);
    }

    [Fact]
    public void Add_returns_a_default_component_and_writes_through_the_reference()
    {
        var world = new EcsWorld();
        EcsPool<Position> pool = world.GetPool<Position>();
        int entity = world.NewEntity();

        // Position is a struct, so without ref the write below would change a local copy and not
        // the pool.
        ref Position added = ref pool.Add(entity);
        Assert.Equal(0, added.X);
        added.X = 7;
        pool.Get(entity).Y = 3;

        Assert.True(pool.Has(entity));
        Assert.Equal(7, pool.Get(entity).X);
        Assert.Equal(3, pool.Get(entity).Y);
    }

    [Fact]
    public void A_component_added_again_after_removal_starts_from_default()
    {
        var world = new EcsWorld();
        EcsPool<Label> labels = world.GetPool<Label>();
        EcsPool<Marker> markers = world.GetPool<Marker>();
        int entity = world.NewEntity();
        // Keeps the entity alive after its Label is removed; otherwise the second Add would hit a
        // dead entity and throw.
        markers.Add(entity);

        labels.Add(entity).Text = "old";
        labels.Del(entity);

        Assert.False(labels.Has(entity));
        // The text set before must not survive, even if the pool reuses the slot.
        Assert.Null(labels.Add(entity).Text);
    }

    [Fact]
    public void Adding_twice_or_to_a_dead_entity_fails()
    {
        var world = new EcsWorld();
        EcsPool<Position> pool = world.GetPool<Position>();
        int entity = world.NewEntity();
        pool.Add(entity);

        Assert.Throws<InvalidOperationException>(() => pool.Add(entity));

        world.DelEntity(entity);
        Assert.Throws<InvalidOperationException>(() => pool.Add(entity));
        // An id that was never handed out fails in the same way as a deleted one.
        Assert.Throws<InvalidOperationException>(() => pool.Add(99));
    }

    [Fact]
    public void Has_and_Del_accept_ids_that_name_no_entity()
    {
        var world = new EcsWorld();
        EcsPool<Position> pool = world.GetPool<Position>();

        Assert.False(pool.Has(-1));
        Assert.False(pool.Has(10_000));
        pool.Del(-1);
        // No entity has been made, so even a small id names nothing, and the call must do nothing.
        pool.Del(3);
    }

    [Fact]
    public void Removing_the_last_component_deletes_the_entity()
    {
        var world = new EcsWorld();
        EcsPool<Position> positions = world.GetPool<Position>();
        EcsPool<Velocity> velocities = world.GetPool<Velocity>();
        int entity = world.NewEntity();
        positions.Add(entity);
        velocities.Add(entity);

        positions.Del(entity);
        // Velocity is still there, so the entity outlives its first removal.
        Assert.True(world.IsEntityAlive(entity));

        velocities.Del(entity);
        Assert.False(world.IsEntityAlive(entity));
    }

    [Fact]
    public void Deleting_an_entity_removes_it_from_every_pool_and_filter()
    {
        var world = new EcsWorld();
        EcsPool<Position> positions = world.GetPool<Position>();
        EcsPool<Velocity> velocities = world.GetPool<Velocity>();
        EcsFilter filter = world.Filter<Position>().Inc<Velocity>().End();
        int entity = world.NewEntity();
        positions.Add(entity);
        velocities.Add(entity);

        world.DelEntity(entity);
        // Deleting the entity a second time must do no harm.
        world.DelEntity(entity);

        Assert.False(positions.Has(entity));
        Assert.False(velocities.Has(entity));
        Assert.Equal(0, filter.GetEntitiesCount());
    }

    [Fact]
    public void Pools_grow_with_the_world_and_keep_their_data()
    {
        var world = new EcsWorld(entityCapacity: 4, poolCapacity: 2);
        EcsPool<Position> pool = world.GetPool<Position>();
        for (int i = 0; i < 100; i++)
        {
            // A fresh world numbers from zero, so entity i stores the value i. Reading back only
            // after all 100 are added shows that growing from the small capacities moved the data
            // intact.
            pool.Add(world.NewEntity()).X = i;
        }

        for (int i = 0; i < 100; i++)
        {
            Assert.Equal(i, pool.Get(i).X);
        }
    }
}
