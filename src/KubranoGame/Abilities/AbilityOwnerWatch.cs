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

    // By owner id: ids are small and dense, and every entity a move destroys is looked up. An emptied list stays in
    // its slot for the id's next owner.
    private List<IAbility>?[] byOwner = [];

    // Owners outside the world's ids, should an ability be given one.
    private readonly Dictionary<int, List<IAbility>> byOtherOwner = new();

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
        int owner = ability.OwnerId;
        if (owner >= 0)
        {
            if (owner >= byOwner.Length)
            {
                Array.Resize(ref byOwner, Math.Max(owner + 1, byOwner.Length * 2));
            }

            (byOwner[owner] ??= new List<IAbility>(1)).Add(ability);
            return;
        }

        if (!byOtherOwner.TryGetValue(owner, out List<IAbility>? list))
        {
            list = spareLists.Count > 0 ? spareLists.Pop() : new List<IAbility>(1);
            byOtherOwner.Add(owner, list);
        }

        list.Add(ability);
    }

    public void Remove(IAbility ability)
    {
        int owner = ability.OwnerId;
        if (owner >= 0)
        {
            if (owner < byOwner.Length)
            {
                byOwner[owner]?.Remove(ability);
            }

            return;
        }

        if (byOtherOwner.TryGetValue(owner, out List<IAbility>? list) && list.Remove(ability) && list.Count == 0)
        {
            byOtherOwner.Remove(owner);
            spareLists.Push(list);
        }
    }

    public void OnEntityDestroyed(int entity)
    {
        List<IAbility>? list = (uint)entity < (uint)byOwner.Length ? byOwner[entity]
            : entity < 0 && byOtherOwner.TryGetValue(entity, out List<IAbility>? other) ? other : null;
        if (list == null || list.Count == 0)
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
