namespace PellomardPlatform.Core.Collections;

/// <summary>Values picked by weight from a seeded generator: the same seed and additions give the same picks.</summary>
public class WeightedRandom<T>
{
    private readonly Func<double> random;
    private readonly List<WeightedValue> collection = new();

    public WeightedRandom(int seed)
    {
        var generator = new Random(seed);
        random = generator.NextDouble;
    }

    /// <summary>With a given source of draws in [0, 1), for tests.</summary>
    public WeightedRandom(Func<double> draw)
    {
        random = draw;
    }

    public void AddWeightedValue(double weight, T value) => collection.Add(new WeightedValue { Weight = weight, Value = value });

    public T? GetRandomValue()
    {
        var r = random();
        var sum = 0d;
        foreach (var entry in collection) sum += entry.Weight;
        foreach (var entry in collection)
        {
            var p = entry.Weight / sum;
            if (r < p) return entry.Value;
            r -= p;
        }
        return default;
    }

    public class WeightedValue
    {
        public double Weight { get; set; }

        public T? Value { get; set; }
    }
}
