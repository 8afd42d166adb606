using System.Runtime.CompilerServices;
using Kubrano.Ecs;

namespace KubranoGame.Rules.Abilities;

/// <summary>
/// The world's one listener for all abilities: an entity's destruction reaches only the abilities it owns, in the
/// order they started listening, instead of every ability hearing every entity of the world.
/// </summary>
internal sealed class AbilityOwnerWatch : IEcsWorldEventListener
{
    // Hung on each world, so a world has its own watch and drops it with itself; the table is thread-safe.
    private static readonly ConditionalWeakTable<EcsWorld, AbilityOwnerWatch> Watches = new();

    private readonly ListsByEntity<IAbility> byOwner = new();

    // Per nesting depth, the owner's abilities as they were when its destruction began: they take themselves out as
    // they hear it, and a destruction heard inside another one must not disturb the outer list.
    private readonly List<List<IAbility>> hearing = new();
    private int depth;

    private AbilityOwnerWatch(EcsWorld world)
    {
        world.AddEventListener(this);
    }

    public static AbilityOwnerWatch For(EcsWorld world) => Watches.GetValue(world, static w => new AbilityOwnerWatch(w));

    public void Add(IAbility ability) => byOwner.GetOrAdd(ability.OwnerId).Add(ability);

    public void Remove(IAbility ability) => byOwner.Find(ability.OwnerId)?.Remove(ability);

    public void OnEntityDestroyed(int entity)
    {
        if (byOwner.Find(entity) is not { Count: > 0 } list)
        {
            return;
        }

        if (depth == hearing.Count)
        {
            hearing.Add(new List<IAbility>());
        }

        List<IAbility> heard = hearing[depth++];
        heard.AddRange(list);
        try
        {
            foreach (IAbility ability in heard)
            {
                ability.OnEntityDestroyed(entity);
            }
        }
        finally
        {
            heard.Clear();
            depth--;
        }
    }

    public void OnEntityCreated(int entity)
    {
    }

    public void OnEntityChanged(int entity)
    {
    }

    public void OnFilterCreated(EcsFilter filter)
    {
    }

    public void OnWorldResized(int newSize)
    {
    }

    public void OnWorldDestroyed(EcsWorld world)
    {
    }
}
