namespace CommonClasses.Utils;

/// <summary>
/// List helpers. The number, order and bounds of the generator draws are part of each operation's contract:
/// seeded games replay them exactly.
/// </summary>
public static class ListExtensions
{
    /// <summary>Constant-time removal: the last element takes the place of the removed one.</summary>
    public static void RemoveAtUnordered<T>(this List<T> list, int index)
    {
        var last = list[list.Count - 1];
        list[index] = last;
        list.RemoveAt(list.Count - 1);
    }

    /// <summary>Forward Fisher-Yates; without a generator the order is not reproducible.</summary>
    public static void Shuffle<T>(this List<T> list, Random? rnd = null)
    {
        rnd ??= new Random();
        for (var i = 0; i < list.Count - 1; i++)
        {
            var j = rnd.Next(i, list.Count);
            var atI = list[i];
            var atJ = list[j];
            list[j] = atI;
            list[i] = atJ;
        }
    }

    /// <summary>Every step draws over the whole list; gives a different order than <see cref="Shuffle{T}"/>.</summary>
    public static void Randomize<T>(this IList<T> list, Random random)
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var j = random.Next(0, count);
            var atJ = list[j];
            var atI = list[i];
            list[i] = atJ;
            list[j] = atI;
        }
    }

    public static T GetRandom<T>(this IEnumerable<T> enumerable, Random random)
    {
        var count = enumerable.Count();
        if (count == 0)
        {
            throw new InvalidOperationException("enumerable of type " + enumerable.GetType().Name + " is empty");
        }

        return enumerable.ElementAt(random.Next(0, count));
    }

#pragma warning disable CA1510, CA2208 // The errors carry the texts the callers know them by, in place of the parameter's name.
    /// <summary>The element at <paramref name="index"/>, or the first one when the index is at or past the end.</summary>
    public static T GetByIndexOrFirst<T>(this IList<T> collection, int index)
    {
        if (collection == null)
        {
            throw new ArgumentNullException("GetByIndexOrFirst collection");
        }

        if (collection.Count == 0)
        {
            throw new ArgumentOutOfRangeException("GetByIndexOrFirst collection is empty");
        }

        return index < collection.Count ? collection[index] : collection[0];
    }

    /// <summary>The element at <paramref name="index"/>, or the last one when the index is at or past the end.</summary>
    public static T GetByIndexOrLast<T>(this IList<T> collection, int index)
    {
        if (collection == null)
        {
            throw new ArgumentNullException("GetByIndexOrLast collection");
        }

        if (collection.Count == 0)
        {
            throw new ArgumentOutOfRangeException("GetByIndexOrLast collection is empty");
        }

        return index < collection.Count ? collection[index] : collection[collection.Count - 1];
    }
#pragma warning restore CA1510, CA2208

    public static bool IsNullOrEmpty<T>(this IEnumerable<T>? enumerable) => enumerable == null || !enumerable.Any();
}
