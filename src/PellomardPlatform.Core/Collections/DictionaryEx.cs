namespace PellomardPlatform.Core.Collections;

public static class DictionaryEx
{
    /// <summary>The same keys and values under untyped values, in the source's order.</summary>
    public static Dictionary<string, object?>? ToObjDictionary<T>(this Dictionary<string, T>? source)
    {
        if (source == null) return null;
        var result = new Dictionary<string, object?>(source.Count);
        foreach (var (key, value) in source) result[key] = value;
        return result;
    }
}
