namespace Sequencer;

/// <summary>The random source of actions that draw values; tests replace it with a seeded one.</summary>
public static class SequencerRandom
{
    // A seeded source set by a test holds for that test's flow only, so tests side by side keep their own sequences.
    private static readonly AsyncLocal<Random?> Seeded = new();

    public static Random Random
    {
        get => Seeded.Value ?? System.Random.Shared;
        set => Seeded.Value = value;
    }

    /// <summary>From <paramref name="min"/> up to but not including <paramref name="max"/>.</summary>
    public static int Range(int min, int max) => max <= min ? min : Random.Next(min, max);

    /// <summary>From <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static float Range(float min, float max)
    {
        if (max <= min) return min;
        // NextDouble never returns 1, so widen by one step to make the maximum reachable.
        var t = Random.Next(0, int.MaxValue) / (double)(int.MaxValue - 1);
        return (float)Math.Min(max, min + (max - min) * t);
    }
}
