/*
 * Draws from an inner weighted bag and moves an item, with its weight, to a side dictionary when
 * it reaches the repetition limit. Get draws and applies the limit, AddRepetition counts a use
 * without drawing, and Pop sets the drawn item aside at once. Restore puts the items back with
 * their old weights and resets the counts, whereas Clear drops everything.
 */
namespace KubranoGame.Rules.RandomGeneration;

/// <summary>A weighted bag that sets an item aside once it was drawn or counted too often, until <see cref="Restore"/>.</summary>
public class WeightedBagWithRepetition<T> where T : notnull
{
    private readonly WeightedBag<T> weightedBag;
    private readonly Dictionary<T, int> removedDictionary = new();
    private readonly Dictionary<T, int> peekCounter = new();
    private readonly int maxRepetitions;

    public WeightedBagWithRepetition(int maxRepetitions, Random random)
    {
        this.maxRepetitions = maxRepetitions;
        weightedBag = new WeightedBag<T>(random);
    }

    public int Count => weightedBag.Count;

    public void Clear()
    {
        weightedBag.Clear();
        removedDictionary.Clear();
        peekCounter.Clear();
    }

    public void Add(T name, int value) => weightedBag.Add(name, value);

    public T Get()
    {
        // A limit of 0 turns repetition tracking off here, and a sole remaining item is returned
        // without being set aside, so Get cannot empty the bag.
        if (maxRepetitions == 0 || weightedBag.Count == 1)
        {
            return weightedBag.PeekPair().Item;
        }

        if (maxRepetitions == 1)
        {
            (T item, int weight) = weightedBag.PopPair();
            removedDictionary[item] = weight;
            return item;
        }

        T drawn = weightedBag.PeekPair().Item;
        AddRepetition(drawn);
        return drawn;
    }

    public void AddRepetition(T key)
    {
        if (weightedBag.Count == 1 || !weightedBag.HasKey(key))
        {
            return;
        }

        int count = peekCounter.TryGetValue(key, out int previous) ? previous + 1 : 1;
        peekCounter[key] = count;
        // With a limit of 3, the third counted use sets the item aside; its weight must be read
        // before the removal.
        if (count >= maxRepetitions)
        {
            removedDictionary[key] = weightedBag.GetValueFromKey(key);
            weightedBag.Remove(key);
        }
    }

    /// <summary>
    /// Unlike Get, this can take the last item and leave nothing to draw until Restore or Add.
    /// </summary>
    public T Pop()
    {
        (T item, int weight) = weightedBag.PopPair();
        removedDictionary[item] = weight;
        return item;
    }

    public void Restore()
    {
        foreach ((T item, int weight) in removedDictionary)
        {
            weightedBag.Add(item, weight);
        }

        removedDictionary.Clear();
        peekCounter.Clear();
    }
}
