/*
 * Plays a random script of world operations twice from one seed and compares the text logs. Play
 * draws its choices from a seeded Random, changes entities and components, and logs ids and the
 * order of two filters that split the Position holders by Velocity. The draws made inside the
 * loops depend on how many entities a filter yields, so an early difference spreads to the later
 * steps and shows in the log.
 */
namespace Kubrano.Ecs.Tests;

/// <summary>
/// The board rules replay a game from its seed, so the same operations must give the same ids and
/// the same filter order every time, including operations made while filters are iterated.
/// </summary>
public class DeterminismTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(42)]
    [InlineData(20240611)]
    public void The_same_operations_give_the_same_ids_and_filter_orders(int seed)
    {
        string first = Play(seed);
        string second = Play(seed);

        Assert.Equal(first, second);
        // Guards against a log too poor to tell runs apart: another seed has to give another text.
        Assert.NotEqual(first, Play(seed + 1));
    }

    private static string Play(int seed)
    {
        var random = new Random(seed);
        var world = new EcsWorld(entityCapacity: 8, poolCapacity: 4);
        EcsPool<Position> positions = world.GetPool<Position>();
        EcsPool<Velocity> velocities = world.GetPool<Velocity>();
        EcsPool<Marker> markers = world.GetPool<Marker>();
        EcsFilter moving = world.Filter<Position>().Inc<Velocity>().End();
        EcsFilter still = world.Filter<Position>().Exc<Velocity>().End();
        var log = new List<string>();

        for (int step = 0; step < 400; step++)
        {
            switch (random.Next(6))
            {
                case 0:
                case 1:
                    int created = world.NewEntity();
                    positions.Add(created).X = step;
                    log.Add($"new {created}");
                    break;
                case 2:
                    foreach (int entity in moving)
                    {
                        // One draw per visited entity ties the script to the filter's contents and
                        // order.
                        if (random.Next(3) == 0)
                        {
                            velocities.Del(entity);
                        }
                    }

                    break;
                case 3:
                    foreach (int entity in still)
                    {
                        if (random.Next(2) == 0)
                        {
                            // The entity stops matching the filter being iterated, so its removal
                            // from that filter has to wait for the loop's end.
                            velocities.Add(entity).Dx = step;
                        }
                        else if (random.Next(4) == 0)
                        {
                            world.DelEntity(entity);
                            // The id just deleted is held back until the loop ends, so the
                            // replacement gets a different one.
                            int replacement = world.NewEntity();
                            markers.Add(replacement);
                            log.Add($"replace {entity} by {replacement}");
                        }
                    }

                    break;
                case 4:
                    // The upper bound is exclusive: step 100 draws 0 to 49, and steps 0 to 3 draw
                    // 0. The id may be dead or not yet handed out, which DelEntity has to accept.
                    int victim = random.Next(Math.Max(1, step / 2));
                    log.Add($"del {victim} alive={world.IsEntityAlive(victim)}");
                    world.DelEntity(victim);
                    break;
                default:
                    log.Add("moving " + string.Join(",", FilterOrder.Of(moving)));
                    log.Add("still " + string.Join(",", FilterOrder.Of(still)));
                    break;
            }
        }

        log.Add("moving " + string.Join(",", FilterOrder.Of(moving)));
        log.Add("still " + string.Join(",", FilterOrder.Of(still)));
        return string.Join("\n", log);
    }
}
