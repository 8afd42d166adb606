namespace KubranoGame.Rules.Abilities;

/// <summary>
/// A short list per entity, found by the id in an array: ids are small and dense, and a move looks one up for every
/// hit, trigger and destroyed entity. An emptied list stays in its slot for the id's next owner, as ids are reused.
/// Ids below 0, which no world hands out, are kept in a dictionary should an ability be given one.
/// </summary>
internal sealed class ListsByEntity<T>
{
    private List<T>?[] byId = [];
    private readonly Dictionary<int, List<T>> belowZero = new();

    public List<T> GetOrAdd(int entity)
    {
        if (entity < 0)
        {
            if (!belowZero.TryGetValue(entity, out List<T>? other))
            {
                other = new List<T>(1);
                belowZero.Add(entity, other);
            }

            return other;
        }

        if (entity >= byId.Length)
        {
            Array.Resize(ref byId, Math.Max(entity + 1, byId.Length * 2));
        }

        return byId[entity] ??= new List<T>(1);
    }

    public List<T>? Find(int entity)
    {
        if ((uint)entity < (uint)byId.Length)
        {
            return byId[entity];
        }

        return entity < 0 && belowZero.Count > 0 && belowZero.TryGetValue(entity, out List<T>? other) ? other : null;
    }

    public void RemoveAll(Predicate<T> match)
    {
        foreach (List<T>? list in byId)
        {
            list?.RemoveAll(match);
        }

        foreach (List<T> list in belowZero.Values)
        {
            list.RemoveAll(match);
        }
    }
}
