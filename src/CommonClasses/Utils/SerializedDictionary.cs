using Newtonsoft.Json;

namespace CommonClasses.Utils;

/// <summary>
/// A map that configuration assets store as a flat list of key/value records; code reads a hash map built from
/// that list on first use and cached until <see cref="SetDictionaryDirty"/>.
/// </summary>
[Serializable]
[JsonObject(MemberSerialization.OptIn)]
public class SerializedDictionary<TKey, TValue>
    where TKey : notnull
{
    [JsonProperty("keyValuePairs")]
    private SerializedKeyValuePair<TKey, TValue>[]? keyValuePairs;

    private Dictionary<TKey, TValue>? cachedDictionary;
    private bool isDictionaryDirty;

    /// <summary>The cached map itself, not a copy; changes to it never reach the stored list.</summary>
    public Dictionary<TKey, TValue> Dictionary
    {
        get
        {
            if (cachedDictionary == null || isDictionaryDirty)
            {
                // The list is absent only on an instance that was never loaded nor written: read it as empty.
                cachedDictionary = (keyValuePairs ?? Array.Empty<SerializedKeyValuePair<TKey, TValue>>()).ToDictionary();
                isDictionaryDirty = false;
            }

            return cachedDictionary;
        }

        set
        {
            if (value == null)
            {
                return;
            }

            cachedDictionary = value;
            InitializeFromDictionary(value);
        }
    }

    public void SetDictionaryDirty() => isDictionaryDirty = true;

    private void InitializeFromDictionary(Dictionary<TKey, TValue> dictionary)
    {
        var pairs = new SerializedKeyValuePair<TKey, TValue>[dictionary.Count];
        var index = 0;
        foreach (var (key, value) in dictionary)
        {
            pairs[index++] = new SerializedKeyValuePair<TKey, TValue>(key, value);
        }

        keyValuePairs = pairs;
    }
}
