/*
 * Records the events a world sends to its listeners and compares them with an exact list. One test
 * covers the order of the events over a world's life, the other a listener that unregisters itself
 * while being notified.
 */
namespace Kubrano.Ecs.Tests;

public class ListenerTests
{
    [Fact]
    public void Listeners_hear_every_structural_event_in_order()
    {
        var log = new List<string>();
        var world = new EcsWorld(entityCapacity: 1);
        world.AddEventListener(new RecordingListener(log));
        EcsPool<Position> positions = world.GetPool<Position>();

        int first = world.NewEntity();
        positions.Add(first);
        world.Filter<Position>().End();
        // The capacity of 1 is already used, so the world reports its resize to 2 before this
        // entity's creation.
        world.NewEntity();
        // Position was the only component, so one call reports a change and then a destruction.
        positions.Del(first);
        world.Destroy();

        Assert.Equal(
            [
                "created 0", "changed 0", "filter 1", "resized 2", "created 1",
                "changed 0", "destroyed 0", "destroyed 1", "world destroyed",
            ],
            log);
    }

    [Fact]
    public void A_listener_removed_during_a_notification_does_not_make_others_miss_it()
    {
        var log = new List<string>();
        var world = new EcsWorld();
        var first = new RecordingListener(log, "a:");
        var second = new RecordingListener(log, "b:");
        first.OnDestroyed = _ => world.RemoveEventListener(first);
        world.AddEventListener(first);
        world.AddEventListener(second);
        int entity = world.NewEntity();
        // Drops the creation lines that both listeners wrote, leaving only what follows the
        // removal.
        log.Clear();

        world.DelEntity(entity);
        // Only the second listener hears this. It reports id 0 again because the deleted id is
        // reused.
        world.NewEntity();

        Assert.Equal(["a:destroyed 0", "b:destroyed 0", "b:created 0"], log);
    }
}
