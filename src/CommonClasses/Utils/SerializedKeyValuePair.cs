/*
 * Holds one record of the array SerializedDictionary stores; Json.NET creates it through the
 * constructor, matching parameters to "Key" and "Value" regardless of case.
 */
using Newtonsoft.Json;

namespace CommonClasses.Utils;

[Serializable]
public class SerializedKeyValuePair<TKey, TValue>
{
    [JsonProperty("Key", Order = 1)]
    public TKey Key;

    [JsonProperty("Value", Order = 2)]
    public TValue Value;

    [JsonConstructor]
    public SerializedKeyValuePair(TKey key, TValue value)
    {
        Key = key;
        Value = value;
    }
}
