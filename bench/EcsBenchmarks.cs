/*
 * Times four hot paths of an entity-component world that Setup fills with 10,000 entities, each
 * holding a Position and a Velocity. The benchmarks share that world, its pools and its two
 * filters, so each must leave the population as it found it: the marker churn removes what it
 * adds, and the delete churn creates as many entities as it deletes. Setup runs both churns once
 * and checks the counts they leave before anything is measured.
 */
using BenchmarkDotNet.Attributes;
using Kubrano.Ecs;

namespace Bench;

/// <summary>Hot paths of the entity-component library: filter walks, component churn, id reuse.</summary>
[MemoryDiagnoser]
public class EcsBenchmarks
{
    private const int EntityCount = 10_000;

    private EcsWorld world = null!;
    private EcsPool<Position> positions = null!;
    private EcsPool<Velocity> velocities = null!;
    private EcsPool<Marker> markers = null!;
    private EcsFilter moving = null!;
    private EcsFilter unmarked = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = new EcsWorld();
        positions = world.GetPool<Position>();
        velocities = world.GetPool<Velocity>();
        markers = world.GetPool<Marker>();
        moving = world.Filter<Position>().Inc<Velocity>().End();
        unmarked = world.Filter<Position>().Exc<Marker>().End();
        for (int i = 0; i < EntityCount; i++)
        {
            // The delete churn later addresses entities by number, so it relies on these ids
            // running from 0 to 9,999.
            int entity = world.NewEntity();
            positions.Add(entity).X = i;
            velocities.Add(entity).Dx = 1;
        }

        // Warm the growth paths once so the measured runs see the steady state.
        BenchCheck.That(AddRemoveChurn() == EntityCount, "marking every moving entity empties the unmarked filter and unmarking fills it again");
        DeleteAndCreateChurn();
        BenchCheck.That(moving.GetEntitiesCount() == EntityCount && FilterLookup() == EntityCount, "10k entities move after the churn");
    }

    [Benchmark(Baseline = true, Description = "iterate 10k entities with two components")]
    public long IterateFilter()
    {
        // A long, because the X values already add up to 49,995,000 after Setup and each walk
        // raises that by 10,000.
        long sum = 0;
        foreach (int entity in moving)
        {
            // Taken by ref so the addition lands in the pool; a plain local would change only a
            // copy.
            ref Position position = ref positions.Get(entity);
            position.X += velocities.Get(entity).Dx;
            sum += position.X;
        }

        return sum;
    }

    [Benchmark(Description = "add and remove a marker on 10k entities (exclude filter kept)")]
    public int AddRemoveChurn()
    {
        // Markers can be added during the walk because the moving filter does not look at Marker,
        // so its membership stays put.
        foreach (int entity in moving)
        {
            markers.Add(entity);
        }

        // Expected to be 0 here and 10,000 after the removal, so the method returns 10,000. An
        // exclude filter that missed the additions would give 20,000 and fail the check in Setup.
        int marked = unmarked.GetEntitiesCount();
        foreach (int entity in moving)
        {
            markers.Del(entity);
        }

        return marked + unmarked.GetEntitiesCount();
    }

    [Benchmark(Description = "delete 1k entities and create 1k on recycled ids")]
    public int DeleteAndCreateChurn()
    {
        // Steps of ten hit ids 0, 10, up to 9,990, which makes 1,000 deletions, the same number
        // the loop below creates. The next run deletes the same ids, so the new entities have to
        // take them over.
        for (int entity = 0; entity < EntityCount; entity += 10)
        {
            world.DelEntity(entity);
        }

        int last = 0;
        for (int i = 0; i < EntityCount / 10; i++)
        {
            last = world.NewEntity();
            positions.Add(last).X = i;
            velocities.Add(last).Dx = 1;
        }

        return last;
    }

    [Benchmark(Description = "look up an existing filter through the builder")]
    public int FilterLookup() => world.Filter<Position>().Inc<Velocity>().End().GetEntitiesCount();

    private struct Position
    {
        public int X;
        public int Y;
    }

    private struct Velocity
    {
        public int Dx;
    }

    private struct Marker
    {
    }
}
