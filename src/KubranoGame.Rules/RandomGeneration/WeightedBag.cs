/*
 * Holds each item once with a weight of at least 1 and keeps a running sum of the weights, so a
 * draw needs one random number and one walk over the entries. Peek and PeekPair leave the contents
 * unchanged, while Pop and PopPair also remove what they drew. Drawing from an empty bag throws,
 * so check Count first.
 */
namespace KubranoGame.Rules.RandomGeneration;

/// <summary>Items with whole weights, drawn in proportion to their weight from a shared generator.</summary>
public class WeightedBag<T> where T : notnull
{
    private readonly Dictionary<T, int> dictionary = new();
    private readonly Random random;
    private int totalWeight;

    public WeightedBag(Random random)
    {
        this.random = random;
    }

    public int Count => dictionary.Count;

    public void Add(T obj, int weight)
    {
        if (weight < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(weight), "Trying to add obj with 0 weight.");
        }

        if (obj is null)
        {
            throw new ArgumentNullException(nameof(obj), "Trying to add a NULL obj to the bag.");
        }

        // Throws on a duplicate item before the sum changes, so the two stay in step.
        dictionary.Add(obj, weight);
        totalWeight += weight;
    }

    public int GetValueFromKey(T key) => dictionary[key];

    public bool HasKey(T key) => dictionary.ContainsKey(key);

    public void Remove(T obj)
    {
        // The lookup throws for a missing item and leaves the sum untouched; TryRemove returns
        // false instead.
        totalWeight -= dictionary[obj];
        dictionary.Remove(obj);
    }

    public bool TryRemove(T obj)
    {
        if (!dictionary.ContainsKey(obj))
        {
            return false;
        }

        Remove(obj);
        return true;
    }

    public (T Item, int Weight) PeekPair()
    {
        if (dictionary.Count == 0)
        {
            throw new InvalidOperationException("Tried to PeekPair() from an empty bag.");
        }

        if (totalWeight == 0)
        {
            throw new InvalidOperationException("Tried to PeekPair() but bag's totalWeight is 0.");
        }

        // With weights 2 and 3, r starts between 0 and 4: 0 or 1 drops below zero at the first
        // item, 2 to 4 at the second.
        int r = random.Next(totalWeight);
        foreach ((T item, int weight) in dictionary)
        {
            r -= weight;
            if (r < 0)
            {
                return (item, weight);
            }
        }

        throw new InvalidOperationException("Tried to PeekPair() but something went wrong.");
    }

    public T Peek() => PeekPair().Item;

    public (T Item, int Weight) PopPair()
    {
        (T Item, int Weight) pair = PeekPair();
        Remove(pair.Item);
        return pair;
    }

    public T Pop() => PopPair().Item;

    public void Clear()
    {
        dictionary.Clear();
        totalWeight = 0;
    }

    /// <summary>Walks the items in draw order.</summary>
    internal Dictionary<T, int>.Enumerator GetEnumerator() => dictionary.GetEnumerator();
}
