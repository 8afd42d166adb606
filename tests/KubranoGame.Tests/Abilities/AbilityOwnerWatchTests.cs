/*
 * Checks how AbilityOwnerWatch passes an entity's destruction to the abilities that entity owns.
 * Listeners are added to the watch of a fresh world, OnEntityDestroyed is called directly instead
 * of deleting entities, and the shared heard list shows who was told and in what order.
 */
using Kubrano.Ecs;
using KubranoGame.Rules.Abilities;

namespace KubranoGame.Tests.Abilities;

public sealed class AbilityOwnerWatchTests
{
    /// <summary>
    /// Notes "name:entity" before running the callback, so a destruction started by the callback
    /// appears after the entry that caused it.
    /// </summary>
    private sealed class Listener(int owner, List<string> heard, string name, Action<int>? onDestroyed = null) : IAbility
    {
        /// <summary>
        /// Left null because nothing in these tests reads it; a watch that began to use the
        /// template would fail here.
        /// </summary>
        public AbilityTemplate AbilityTemplate => null!;

        public int OwnerId => owner;

        public void Execute(EcsSystems systems)
        {
        }

        public void OnEntityDestroyed(int entity)
        {
            heard.Add(name + ":" + entity);
            onDestroyed?.Invoke(entity);
        }
    }

    /// <summary>
    /// The first bomb ability destroys the box while the bomb's own delivery is under way. The
    /// nested delivery finishes first, then the outer one resumes with bomb-b, so neither may
    /// disturb the other's position.
    /// </summary>
    [Fact]
    public void A_destruction_heard_inside_another_reaches_both_owners_abilities_in_order()
    {
        var world = new EcsWorld();
        var watch = AbilityOwnerWatch.For(world);
        var heard = new List<string>();
        var (bomb, box) = (10, 20);
        watch.Add(new Listener(bomb, heard, "bomb-a", _ => watch.OnEntityDestroyed(box)));
        watch.Add(new Listener(bomb, heard, "bomb-b"));
        watch.Add(new Listener(box, heard, "box"));

        watch.OnEntityDestroyed(bomb);

        Assert.Equal(["bomb-a:10", "box:20", "bomb-b:10"], heard);
    }

    /// <summary>
    /// Removing the only listener of owner 1 leaves it with none. Owner 2, added afterwards, must
    /// not be called for 1's destruction.
    /// </summary>
    [Fact]
    public void An_owner_whose_abilities_all_left_hears_nothing_and_a_new_owner_reuses_nothing_of_it()
    {
        var world = new EcsWorld();
        var watch = AbilityOwnerWatch.For(world);
        var heard = new List<string>();
        var first = new Listener(1, heard, "first");
        watch.Add(first);
        watch.Remove(first);
        watch.Add(new Listener(2, heard, "second"));

        watch.OnEntityDestroyed(1);
        watch.OnEntityDestroyed(2);

        Assert.Equal(["second:2"], heard);
    }

    // Owners are kept by id; one far past the others, or below the world's ids, must still be found.
    [Theory]
    [InlineData(0)]
    [InlineData(4096)]
    [InlineData(-3)]
    public void Any_owner_id_hears_its_own_destruction_and_no_other(int owner)
    {
        var world = new EcsWorld();
        var watch = AbilityOwnerWatch.For(world);
        var heard = new List<string>();
        var ability = new Listener(owner, heard, "own");
        watch.Add(ability);

        // The neighbouring id comes first to catch a lookup that is off by one. After Remove, the
        // owner's second destruction adds nothing, which leaves a single entry.
        watch.OnEntityDestroyed(owner + 1);
        watch.OnEntityDestroyed(owner);
        watch.Remove(ability);
        watch.OnEntityDestroyed(owner);

        Assert.Equal(["own:" + owner], heard);
    }
}
