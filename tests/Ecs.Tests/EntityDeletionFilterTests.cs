/*
 * Builds the same random world twice, deletes the same victims in two ways and compares what four
 * filters list, order included. Play makes the entities, picks the victims and runs its local
 * Delete either directly or inside a loop over a fifth filter. The random draws all come before
 * the deletion, so both plays have equal worlds and victims.
 */
namespace Kubrano.Ecs.Tests;

/// <summary>
/// Deleting an entity at once must leave every filter as taking its components off one by one would, excluded
/// types included, whether or not a filter is being iterated meanwhile.
/// </summary>
public class EntityDeletionFilterTests
{
    [Theory]
    [InlineData(1, false)]
    [InlineData(7, false)]
    [InlineData(1, true)]
    [InlineData(7, true)]
    public void Deleting_an_entity_leaves_the_filters_as_removing_its_components_one_by_one(int seed, bool whileIterating)
    {
        Assert.Equal(Play(seed, whileIterating, atOnce: false), Play(seed, whileIterating, atOnce: true));
    }

    private static string Play(int seed, bool whileIterating, bool atOnce)
    {
        var random = new Random(seed);
        var world = new EcsWorld(entityCapacity: 8, poolCapacity: 4);
        EcsPool<Position> positions = world.GetPool<Position>();
        EcsPool<Velocity> velocities = world.GetPool<Velocity>();
        EcsPool<Marker> markers = world.GetPool<Marker>();
        EcsFilter[] filters =
        [
            world.Filter<Position>().Exc<Marker>().End(),
            world.Filter<Velocity>().Exc<Position>().End(),
            world.Filter<Position>().Inc<Velocity>().Exc<Marker>().End(),
            world.Filter<Marker>().End(),
        ];
        var all = world.Filter<Position>().End();
        var entities = new List<int>();
        for (int i = 0; i < 40; i++)
        {
            int entity = world.NewEntity();
            entities.Add(entity);
            if (random.Next(3) > 0) positions.Add(entity);
            if (random.Next(2) > 0) velocities.Add(entity);
            // Gives a Marker to any entity left with neither other component, so that taking
            // components off can delete it. The first draw is made in either case, which keeps the
            // random sequence aligned.
            if (random.Next(3) == 0 || !positions.Has(entity) && !velocities.Has(entity)) markers.Add(entity);
        }

        // ToList fixes the choice once; a lazy query would draw again at each enumeration.
        var victims = entities.Where(_ => random.Next(2) == 0).ToList();
        if (whileIterating)
        {
            foreach (int _ in all)
            {
                // Deletes everything on the first pass, while the loop holds the filters' changes
                // back. Later passes find the list emptied.
                Delete(victims);
            }
        }
        else
        {
            Delete(victims);
        }

        return string.Join(" | ", filters.Select(f => string.Join(",", FilterOrder.Of(f))));

        void Delete(List<int> toDelete)
        {
            foreach (int entity in toDelete)
            {
                if (!world.IsEntityAlive(entity)) continue;
                if (atOnce)
                {
                    world.DelEntity(entity);
                    continue;
                }

                // The last component to go deletes the entity.
                markers.Del(entity);
                // With the Marker gone first, a holder of Position and Marker matches the first
                // filter for a moment, then leaves it here. Deleting at once must not leave such
                // an entity listed.
                positions.Del(entity);
                velocities.Del(entity);
            }

            toDelete.Clear();
        }
    }
}
