/*
 * Keeps named values of mixed type in one dictionary: AddKey replaces an entry, AddValue sums ints
 * into it, and TryGetKey reads it back by type.
 */
namespace KubranoGame.Services.Tracking;

/// <summary>The counters of the running game, sent with its end.</summary>
public class TrackingStats
{
    private readonly Dictionary<string, object?> statsTable = new();

    public void AddKey(string key, object? value) => statsTable[key] = value;

    /// <summary>
    /// A missing or non-int entry counts as 0: adding 3 to 4 stores 7, to a string stores 3.
    /// </summary>
    public void AddValue(string key, int value)
        => statsTable[key] = (statsTable.TryGetValue(key, out var held) && held is int current ? current : 0) + value;

    public bool TryGetKey<T>(string key, out T? value)
    {
        if (statsTable.TryGetValue(key, out var held) && held is T typed)
        {
            value = typed;
            return true;
        }
        value = default;
        return false;
    }

    public void ResetStats() => statsTable.Clear();

    public string[] GetAllKeys() => statsTable.Keys.ToArray();
}
