/*
 * Indexes modifications twice: the id table decides whether one is present, and the sets by type
 * answer GetModificationData. AddModification writes to both, and RemoveModification clears both
 * when given the same data.
 */
namespace KubranoGame.Rules.Ecs.Data;

/// <summary>A registry of level modifications by id and by type.</summary>
public class LevelModifications
{
    private static readonly LevelModificationData[] empty = [];

    private readonly Dictionary<string, LevelModificationData> modificatorsTable = new();
    private readonly Dictionary<LevelModificationType, HashSet<LevelModificationData>> modificatorsByType = new();

    /// <summary>
    /// An id already present makes the call do nothing, so the first entry stays.
    /// </summary>
    public void AddModification(LevelModificationData data)
    {
        if (!modificatorsTable.TryAdd(data.Id, data))
        {
            return;
        }

        if (!modificatorsByType.TryGetValue(data.ModificationType, out HashSet<LevelModificationData>? set))
        {
            // A type's set is created with its first entry and remains, possibly empty, after
            // removals.
            set = new HashSet<LevelModificationData>();
            modificatorsByType[data.ModificationType] = set;
        }

        set.Add(data);
    }

    public void RemoveModification(LevelModificationData data)
    {
        // The set is touched only if the id was present. Its entry is matched by record equality,
        // thus by Id and type together.
        if (TryRemoveModification(data.Id) && modificatorsByType.TryGetValue(data.ModificationType, out HashSet<LevelModificationData>? set))
        {
            set.Remove(data);
        }
    }

    /// <summary>Removes the id only; the type's set keeps the entry.</summary>
    public bool TryRemoveModification(string id) => modificatorsTable.Remove(id);

    public bool HasModification(string id) => modificatorsTable.ContainsKey(id);

    public bool HasModification(LevelModificationData data) => HasModification(data.Id);

    /// <summary>
    /// Returns a new array, so callers may add or remove modifications while looping over it.
    /// </summary>
    public LevelModificationData[] GetModificationData(LevelModificationType type)
        => modificatorsByType.TryGetValue(type, out HashSet<LevelModificationData>? set) ? set.ToArray() : empty;
}
