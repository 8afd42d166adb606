/*
 * Reads through the dictionary's indexer, so a missing key throws KeyNotFoundException.
 */
namespace PelloMard.KubranoGame.Utils;

internal static class DictionaryExtensions
{
    public static T2 Get<T1, T2>(this Dictionary<T1, T2> dictionary, T1 key)
        where T1 : notnull
        => dictionary[key];
}
