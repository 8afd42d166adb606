/*
 * Extensions that run an action over a sequence or array, with or without the zero-based index,
 * and one that draws a random element.
 */
namespace PellomardPlatform.Core.Collections;

public static class EnumerableExtensions
{
    public static void ForEach<T>(this IEnumerable<T> sequence, Action<T> action)
    {
        foreach (var item in sequence) action(item);
    }

    public static void ForEach<T>(this IEnumerable<T> sequence, Action<T, int> action)
    {
        var index = 0;
        foreach (var item in sequence) action(item, index++);
    }

    /// <summary>
    /// Chosen over the sequence version when the static type is an array; it loops by index and
    /// needs no enumerator.
    /// </summary>
    public static void ForEach<T>(this T[] array, Action<T> action)
    {
        for (var i = 0; i < array.Length; i++) action(array[i]);
    }

    public static void ForEach<T>(this T[] array, Action<T, int> action)
    {
        for (var i = 0; i < array.Length; i++) action(array[i], i);
    }

    /// <summary>A uniformly drawn element, from the process's shared generator; an empty sequence throws.</summary>
    public static T RandomElement<T>(this IEnumerable<T> sequence)
    {
        // Counting and picking may each enumerate the sequence, so a lazy one should give the same
        // elements both times.
        var count = sequence.Count();
        if (count == 0) throw new InvalidOperationException("Sequence contains no elements");
        return sequence.ElementAt(Random.Shared.Next(count));
    }
}
