namespace Bench;

/// <summary>Set-up checks: a benchmark whose scenario does not hold would time something else.</summary>
internal static class BenchCheck
{
    public static void That(bool holds, string scenario)
    {
        if (!holds)
        {
            throw new InvalidOperationException("The benchmark's scenario does not hold: " + scenario);
        }
    }
}
