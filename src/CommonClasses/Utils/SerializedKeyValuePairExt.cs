namespace CommonClasses.Utils;

public static class SerializedKeyValuePairExt
{
    /// <summary>A new map of the records; the first record of a key wins, later ones are skipped silently.</summary>
    public static Dictionary<TKey, TValue> ToDictionary<TKey, TValue>(
        this IEnumerable<SerializedKeyValuePair<TKey, TValue>> iEnumerable)
        where TKey : notnull
    {
        var dictionary = new Dictionary<TKey, TValue>();
        foreach (var pair in iEnumerable)
        {
            // A record without a key makes TryAdd throw: the reader sees it and nothing is cached.
            dictionary.TryAdd(pair.Key, pair.Value);
        }

        return dictionary;
    }
}
