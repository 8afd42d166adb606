/*
 * Checks AbilityTriggerRouter, which passes trigger events from the message bus to listeners
 * registered for one entity or, with null, for any. One test compares random sets of listeners
 * with a plain model of the rules; the other fixes by hand what happens when listeners end, start
 * or throw during a delivery. Both publish on a real broker and read the result right after, so
 * they rely on delivery finishing inside Publish.
 */
using CommonClasses.Messaging;
using CsCheck;
using KubranoGame.Rules.Abilities;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Events;

namespace KubranoGame.Tests.Abilities;

public class AbilityTriggerRouterTests
{
    [Fact]
    public void Triggers_reach_the_listeners_of_any_entity_and_of_their_own_in_the_order_they_started()
    {
        // Listeners of entities -3 to 3 (-1 standing for any entity), some ended; each hit must reach exactly the live
        // listeners whose entity matches or is any, in start order, as one subscription each on the bus would.
        Gen.Select(Gen.Int[-3, 3].Array[1, 20], Gen.Bool.Array[20], Gen.Int[-3, 3].Array[1, 8]).Sample((entities, ends, hits) =>
        {
            using var bus = new GenericMessageBroker<IEcsEvent>();
            var router = AbilityTriggerRouter<BlockHitTriggerEvent>.For(bus);
            var heard = new List<(int Listener, int Entity)>();
            var subscriptions = new List<IDisposable>();
            for (int i = 0; i < entities.Length; i++)
            {
                // Copies the index because a for loop has one variable for all its closures;
                // without the copy, every listener would report the final count.
                int listener = i;
                subscriptions.Add(router.Listen(entities[i] == -1 ? null : entities[i], e => heard.Add((listener, e.Entity))));
            }

            // Listeners end only after all have started, so removals leave gaps in the middle and
            // the survivors must still keep their start order.
            for (int i = 0; i < entities.Length; i++)
            {
                if (ends[i])
                {
                    subscriptions[i].Dispose();
                }
            }

            var expected = new List<(int, int)>();
            foreach (int entity in hits)
            {
                bus.Publish(Hit(entity));
                for (int i = 0; i < entities.Length; i++)
                {
                    // The model in one line. For entities [2, -1, 2] with the first ended, a hit
                    // on 2 expects listeners 1 and then 2, and a hit on 3 expects only 1.
                    if (!ends[i] && (entities[i] == -1 || entities[i] == entity))
                    {
                        expected.Add((i, entity));
                    }
                }
            }

            Assert.Equal(expected, heard);
        });
    }

    [Fact]
    public void A_listener_ended_during_a_delivery_hears_no_more_and_one_started_during_it_hears_the_next()
    {
        using var bus = new GenericMessageBroker<IEcsEvent>();
        var router = AbilityTriggerRouter<BlockHitTriggerEvent>.For(bus);
        var heard = new List<string>();
        // Declared ahead of its listener so that the first callback can capture it and end it
        // mid-delivery.
        IDisposable? second = null;
        router.Listen(5, e =>
        {
            heard.Add("first");
            second?.Dispose();
            router.Listen(null, _ => heard.Add("late"));
        });
        second = router.Listen(null, _ => heard.Add("second"));
        // This failure must stay contained: "third", registered after it, still has to hear the
        // same event.
        router.Listen(5, _ => throw new InvalidOperationException("a failing ability"));
        router.Listen(5, _ => heard.Add("third"));

        bus.Publish(Hit(5));
        Assert.Equal(new[] { "first", "third" }, heard);

        heard.Clear();
        // A hit on 6 leaves out the listeners of 5, so "first" does not run again and add another
        // "late". Of the two listeners for any entity, one has ended and the other was started
        // during the previous delivery.
        bus.Publish(Hit(6));
        Assert.Equal(new[] { "late" }, heard);
    }

    /// <summary>
    /// Only the entity varies, since it is what the router matches on; the other arguments are
    /// fixed filler.
    /// </summary>
    private static BlockHitTriggerEvent Hit(int entity) => new(1, entity, BoardPosition.Zero, 0, 1, AffectedBy.Area, 0, 0);
}
