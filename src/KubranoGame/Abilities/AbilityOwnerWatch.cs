using System.Runtime.CompilerServices;
using Kubrano.Ecs;

namespace PelloMard.KubranoGame.Abilities;

/// <summary>
/// The world's one listener for all abilities: an entity's destruction reaches only the abilities it owns, in the
/// order they started listening, instead of every ability hearing every entity of the world.
/// </summary>
internal sealed class AbilityOwnerWatch : IEcsWorldEventListener
{
    private static readonly ConditionalWeakTable<EcsWorld, AbilityOwnerWatch> Watches = new();

    private readonly Dictionary<int, List<IAbility>> byOwner = new();

    // Per nesting depth, the owner's abilities as they were when its destruction began: they take themselves out as
    // they hear it, and a destruction heard inside another one must not disturb the outer list.
    private readonly List<List<IAbility>> hearing = new();
    private int depth;

    // Lists of owners that are gone, kept for the next owners so that an ability starting does not allocate.
    private readonly Stack<List<IAbility>> spareLists = new();

    private AbilityOwnerWatch(EcsWorld world)
    {
        world.AddEventListener(this);
    }

    public static AbilityOwnerWatch For(EcsWorld world) => Watches.GetValue(world, static w => new AbilityOwnerWatch(w));

    public void Add(IAbility ability)
    {
        if (!byOwner.TryGetValue(ability.OwnerId, out List<IAbility>? list))
        {
            list = spareLists.Count > 0 ? spareLists.Pop() : new List<IAbility>(1);
            byOwner.Add(ability.OwnerId, list);
        }

        list.Add(ability);
    }

    public void Remove(IAbility ability)
    {
        if (byOwner.TryGetValue(ability.OwnerId, out List<IAbility>? list) && list.Remove(ability) && list.Count == 0)
        {
            byOwner.Remove(ability.OwnerId);
            spareLists.Push(list);
        }
    }

    public void OnEntityDestroyed(int entity)
    {
        if (!byOwner.TryGetValue(entity, out List<IAbility>? list))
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
