/*
 * Checks which entities a filter holds, in what order, and when changes reach it. Entities are
 * listed in the order they came to match, and one that leaves and returns goes to the end. While a
 * filter is iterated its contents stay frozen, and the changes take effect once the outermost loop
 * ends, even if an exception ends it. The last test runs random operations against a plain list
 * that follows the same rules.
 */
namespace Kubrano.Ecs.Tests;

public class FilterTests
{
    [Fact]
    public void A_filter_lists_entities_with_all_included_and_none_of_the_excluded_types()
    {
        var world = new EcsWorld();
        EcsPool<Position> positions = world.GetPool<Position>();
        EcsPool<Velocity> velocities = world.GetPool<Velocity>();
        EcsPool<Marker> markers = world.GetPool<Marker>();
        EcsFilter filter = world.Filter<Position>().Inc<Velocity>().Exc<Marker>().End();

        int both = world.NewEntity();
        positions.Add(both);
        velocities.Add(both);
        int onlyPosition = world.NewEntity();
        positions.Add(onlyPosition);
        int marked = world.NewEntity();
        positions.Add(marked);
        velocities.Add(marked);
        markers.Add(marked);

        Assert.Equal([both], FilterOrder.Of(filter));

        markers.Del(marked);
        velocities.Add(onlyPosition);
        markers.Add(both);

        // The first two changes append marked and then onlyPosition, and the third drops both. The
        // result, ids 2 and 1, shows that order follows matching and not id.
        Assert.Equal([marked, onlyPosition], FilterOrder.Of(filter));
    }

    [Fact]
    public void Entities_keep_the_order_in_which_they_came_to_match_across_removals()
    {
        var world = new EcsWorld();
        EcsPool<Position> positions = world.GetPool<Position>();
        EcsPool<Marker> markers = world.GetPool<Marker>();
        var entities = Enumerable.Range(0, 6).Select(_ => world.NewEntity()).ToArray();
        foreach (int entity in entities)
        {
            // The Marker keeps entities 1 and 3 alive when their Position is taken off below.
            markers.Add(entity);
        }

        EcsFilter filter = world.Filter<Position>().End();
        foreach (int entity in new[] { 4, 1, 5, 0, 3, 2 })
        {
            positions.Add(entity);
        }

        positions.Del(1);
        positions.Del(3);
        positions.Add(1);

        // Taking 1 and 3 out of 4, 1, 5, 0, 3, 2 leaves 4, 5, 0, 2, and the returning 1 goes last.
        // Filling a gap with the last entry would break this order.
        Assert.Equal([4, 5, 0, 2, 1], FilterOrder.Of(filter));
        Assert.Equal(5, filter.GetEntitiesCount());
    }

    [Fact]
    public void The_same_types_give_the_same_filter_whatever_the_order_of_the_calls()
    {
        var world = new EcsWorld();

        EcsFilter first = world.Filter<Position>().Inc<Velocity>().Exc<Marker>().End();
        EcsFilter second = world.Filter<Velocity>().Exc<Marker>().Inc<Position>().End();
        EcsFilter other = world.Filter<Position>().Inc<Velocity>().End();

        Assert.Same(first, second);
        Assert.NotSame(first, other);
    }

    [Fact]
    public void A_type_listed_twice_in_one_filter_fails()
    {
        var world = new EcsWorld();

        // The repeated type is refused by Inc or Exc itself, without a call to End.
        Assert.Throws<InvalidOperationException>(() => world.Filter<Position>().Inc<Position>());
        Assert.Throws<InvalidOperationException>(() => world.Filter<Position>().Exc<Position>());
    }

    [Fact]
    public void A_filter_made_late_holds_the_entities_that_already_match()
    {
        var world = new EcsWorld();
        EcsPool<Position> positions = world.GetPool<Position>();
        EcsPool<Marker> markers = world.GetPool<Marker>();
        for (int i = 0; i < 5; i++)
        {
            int entity = world.NewEntity();
            positions.Add(entity);
            if (i % 2 == 1)
            {
                markers.Add(entity);
            }
        }

        EcsFilter filter = world.Filter<Position>().Exc<Marker>().End();

        // Odd ids carry a Marker, so 0, 2 and 4 remain, in creation order.
        Assert.Equal([0, 2, 4], FilterOrder.Of(filter));
    }

    /// <summary>
    /// The loop starts on 0, 1, 2, 3 and visits those four, even though 2 loses its Position during
    /// the first pass. Afterwards 2 is gone, 0 has moved behind 3 because it left and came back,
    /// and the new entity follows it.
    /// </summary>
    [Fact]
    public void Changes_made_while_iterating_apply_when_the_iteration_ends()
    {
        var world = new EcsWorld();
        EcsPool<Position> positions = world.GetPool<Position>();
        EcsPool<Velocity> velocities = world.GetPool<Velocity>();
        EcsFilter filter = world.Filter<Position>().End();
        for (int i = 0; i < 4; i++)
        {
            int entity = world.NewEntity();
            positions.Add(entity);
            velocities.Add(entity);
        }

        var visited = new List<int>();
        var newcomers = new List<int>();
        foreach (int entity in filter)
        {
            visited.Add(entity);
            if (entity == 0)
            {
                // Removes a later entity and re-adds an earlier one: neither is lost nor doubled.
                positions.Del(2);
                positions.Del(0);
                positions.Add(0);
                int created = world.NewEntity();
                positions.Add(created);
                newcomers.Add(created);
            }

            // The count stays at four too, although the first pass removed an entity and added
            // another.
            Assert.Equal(4, filter.GetEntitiesCount());
        }

        Assert.Equal([0, 1, 2, 3], visited);
        Assert.Equal([1, 3, 0, newcomers[0]], FilterOrder.Of(filter));
    }

    [Fact]
    public void Removing_every_entity_while_iterating_visits_all_and_empties_the_filter()
    {
        var world = new EcsWorld();
        EcsPool<Position> positions = world.GetPool<Position>();
        EcsFilter filter = world.Filter<Position>().End();
        for (int i = 0; i < 50; i++)
        {
            positions.Add(world.NewEntity());
        }

        var visited = new List<int>();
        foreach (int entity in filter)
        {
            visited.Add(entity);
            // Position is the only component, so this also deletes the entity while its filter is
            // being iterated.
            positions.Del(entity);
        }

        Assert.Equal(Enumerable.Range(0, 50), visited);
        Assert.Equal(0, filter.GetEntitiesCount());
        Assert.Empty(FilterOrder.Of(filter));
    }

    [Fact]
    public void Nested_iterations_apply_their_changes_when_the_outer_one_ends()
    {
        var world = new EcsWorld();
        EcsPool<Position> positions = world.GetPool<Position>();
        EcsFilter filter = world.Filter<Position>().End();
        for (int i = 0; i < 3; i++)
        {
            positions.Add(world.NewEntity());
        }

        foreach (int outer in filter)
        {
            foreach (int inner in filter)
            {
                if (inner == outer)
                {
                    positions.Del(inner);
                }
            }

            // The inner loop has ended here but the outer one hasn't. Had the inner end applied
            // the removal, the count would already be 2.
            Assert.Equal(3, filter.GetEntitiesCount());
        }

        Assert.Equal(0, filter.GetEntitiesCount());
    }

    [Fact]
    public void An_exception_inside_a_loop_still_ends_the_iteration()
    {
        var world = new EcsWorld();
        EcsPool<Position> positions = world.GetPool<Position>();
        EcsFilter filter = world.Filter<Position>().End();
        positions.Add(world.NewEntity());
        positions.Add(world.NewEntity());

        Assert.Throws<InvalidOperationException>(() =>
        {
            foreach (int entity in filter)
            {
                positions.Del(entity);
                // The foreach disposes its enumerator on the way out, and that ends the iteration.
                throw new InvalidOperationException("boom");
            }
        });

        Assert.Equal([1], FilterOrder.Of(filter));
        world.DelEntity(1);
        // Entity 0 died with its only component and 1 was deleted after it, so 1 comes back first.
        // An iteration still open would hold both ids back and give 2.
        Assert.Equal(1, world.NewEntity());
    }

    /// <summary>
    /// Applies the same random changes to a filter and to a list, then compares them in full. The
    /// list is updated at once and the filter after a loop, yet both must end in the same order.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(77)]
    [InlineData(1234)]
    public void Membership_and_order_follow_a_plain_reference_model_under_churn(int seed)
    {
        var random = new Random(seed);
        // The capacities are far below the 300 starting entities, so the world, pools and filter
        // have to grow as well.
        var world = new EcsWorld(entityCapacity: 16, poolCapacity: 8);
        EcsPool<Position> positions = world.GetPool<Position>();
        EcsPool<Velocity> velocities = world.GetPool<Velocity>();
        EcsPool<Marker> markers = world.GetPool<Marker>();
        EcsFilter filter = world.Filter<Position>().Exc<Velocity>().End(capacity: 4);
        var model = new List<int>();

        void Sync(int entity)
        {
            // Liveness is tested first, since the operation may have deleted the entity.
            bool matches = world.IsEntityAlive(entity) && positions.Has(entity) && !velocities.Has(entity);
            bool listed = model.Contains(entity);
            if (matches && !listed)
            {
                model.Add(entity);
            }
            else if (!matches && listed)
            {
                // List.Remove closes the gap and keeps the order of the rest, which is the order
                // rule expected of the filter.
                model.Remove(entity);
            }
        }

        var alive = new List<int>();
        for (int i = 0; i < 300; i++)
        {
            int entity = world.NewEntity();
            markers.Add(entity);
            positions.Add(entity);
            alive.Add(entity);
            Sync(entity);
        }

        void Churn()
        {
            int op = random.Next(5);
            // An empty list also leads here, because there would be no target to draw.
            if (op == 0 || alive.Count == 0)
            {
                int entity = world.NewEntity();
                markers.Add(entity);
                alive.Add(entity);
                // Needs no Sync: an entity with only a Marker can't match a filter that requires
                // Position.
                return;
            }

            int target = alive[random.Next(alive.Count)];
            switch (op)
            {
                case 1:
                    // Taking off a component here or below may remove the entity's last one and so
                    // delete it.
                    if (positions.Has(target)) positions.Del(target); else positions.Add(target);
                    break;
                case 2:
                    if (velocities.Has(target)) velocities.Del(target); else velocities.Add(target);
                    break;
                case 3:
                    world.DelEntity(target);
                    break;
                default:
                    // Once its Marker is gone, an entity lives only as long as it has a Position
                    // or Velocity.
                    markers.Del(target);
                    break;
            }

            Sync(target);
            // Drops dead ids whichever operation killed them, so later draws pick only living
            // targets.
            if (!world.IsEntityAlive(target))
            {
                alive.Remove(target);
            }
        }

        for (int step = 0; step < 3000; step++)
        {
            // True at steps 50, 150 and so on up to 2950, which gives 30 bursts of up to 40
            // changes, halfway between the full comparisons.
            if (step % 100 == 50)
            {
                // A burst of changes made while the filter is iterated, applied when it ends.
                int before = filter.GetEntitiesCount();
                foreach (int _ in filter)
                {
                    for (int i = 0; i < 40; i++)
                    {
                        Churn();
                    }

                    Assert.Equal(before, filter.GetEntitiesCount());
                    // One pass is enough. Leaving the loop ends the iteration, so the burst is
                    // applied before the next comparison.
                    break;
                }
            }
            else
            {
                Churn();
            }

            if (step % 100 == 0)
            {
                Assert.Equal(model, FilterOrder.Of(filter));
            }
        }

        // The comparison inside the loop last runs at step 2900, so this one covers the steps
        // after it.
        Assert.Equal(model, FilterOrder.Of(filter));
        Assert.Equal(model.Count, filter.GetEntitiesCount());
    }
}
