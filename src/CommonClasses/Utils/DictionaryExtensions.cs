namespace CommonClasses.Utils;

/// <summary>One-call forms of the look-up-then-branch patterns on hash dictionaries.</summary>
public static class DictionaryExtensions
{
    public static T2 Get<T1, T2>(this Dictionary<T1, T2> dictionary, T1 key)
        where T1 : notnull
        => dictionary[key];

    // The indexer adds a missing key and replaces a present one in a single look-up.
    public static void AddOrUpdate<T1, T2>(this Dictionary<T1, T2> dictionary, T1 key, T2 value)
        where T1 : notnull
        => dictionary[key] = value;

    public static void AddOrIncrement<T1>(this Dictionary<T1, int> dictionary, T1 key, int incrementValue)
        where T1 : notnull
    {
        if (dictionary.TryGetValue(key, out var current))
        {
            dictionary[key] = unchecked(current + incrementValue);
        }
        else
        {
            dictionary.Add(key, incrementValue);
        }
    }

    public static void AddOrUpdateToCollection<TKey, TCollection, TValue>(
        this Dictionary<TKey, TCollection> dictionary, TKey key, TValue value)
        where TKey : notnull
        where TCollection : ICollection<TValue>, new()
    {
        if (dictionary.TryGetValue(key, out var collection))
        {
            collection.Add(value);
            return;
        }

        // Fill the new collection first, so a failing add leaves the dictionary untouched.
        collection = new TCollection();
        collection.Add(value);
        dictionary.Add(key, collection);
    }

    public static bool TryRemoveFromCollection<TKey, TCollection, TValue>(
        this Dictionary<TKey, TCollection> dictionary, TKey key, TValue value)
        where TKey : notnull
        where TCollection : ICollection<TValue>, new()
        => dictionary.TryGetValue(key, out var collection) && collection.Remove(value);
}
