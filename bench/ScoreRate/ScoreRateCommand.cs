using System.Diagnostics;
using System.Globalization;

namespace Bench.ScoreRate;

/// <summary>
/// "score-rate [--rounds 9]": the game's shape scorer (bit masks) and the set queries it replaced, on the mid-game
/// and the sparse boards of <see cref="ShapeScoringBenchmarks"/>, taking turns within each round so a change of load
/// falls on both; legal placements scored a second, the median of the rounds, one core. A quicker read than the
/// BenchmarkDotNet run of the same calls.
/// </summary>
public static class ScoreRateCommand
{
    /// <summary>A native bitboard engine's rates on boards like these (issue 64's run), times 1.2.</summary>
    public static readonly IReadOnlyDictionary<string, double> AimPlacementsPerSecond = new Dictionary<string, double>
    {
        [ShapeScoringBenchmarks.MidGame] = 1.2 * 7.6e6,
        [ShapeScoringBenchmarks.Sparse] = 1.2 * 11.7e6,
    };

    public static int Run(string[] args)
    {
        var rounds = 9;
        for (var i = 0; i < args.Length - 1; i++)
        {
            if (args[i] == "--rounds") rounds = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
        }

        Kubrano.Engine.Logging.Log.Level = Kubrano.Engine.Logging.LogLevel.Error;
        Console.WriteLine($"load average at start: {MachineLoad.Averages()}");
        foreach (var (boards, masks, sets, placements) in Measure(rounds))
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"shape scoring, {boards} boards, one core: masks {masks / 1e6:F2} M/s, set queries {sets / 1e6:F2} M/s ({masks / sets:F2}x), {placements} legal placements a call; aim >= {AimPlacementsPerSecond[boards] / 1e6:F2} M/s {(masks >= AimPlacementsPerSecond[boards] ? "met" : "missed")}"));
        }

        Console.WriteLine($"load average at end: {MachineLoad.Averages()}");
        return 0;
    }

    /// <summary>Each board kind's median rates, masks and set queries, and the legal placements of one call.</summary>
    public static List<(string Boards, double Masks, double Sets, int Placements)> Measure(int rounds)
    {
        var results = new List<(string, double, double, int)>();
        foreach (var boards in new[] { ShapeScoringBenchmarks.MidGame, ShapeScoringBenchmarks.Sparse })
        {
            var benchmark = new ShapeScoringBenchmarks { Boards = boards };
            benchmark.Setup();
            try
            {
                var placements = benchmark.LegalPlacementsPerCall;
                var masks = new List<double>();
                var sets = new List<double>();
                var sink = 0;
                // About 0.2 s of masks a round on a quiet machine; the set queries get a third of the calls.
                var calls = Math.Max(3, 2_000_000 / placements);
                for (var round = 0; round <= rounds; round++)
                {
                    var m = PerCallSeconds(calls, () => sink ^= benchmark.BitMasks());
                    var s = PerCallSeconds(Math.Max(1, calls / 3), () => sink ^= benchmark.SetQueries());
                    if (round == 0) continue;
                    masks.Add(placements / m);
                    sets.Add(placements / s);
                }

                var prepare = new List<double>();
                for (var round = 0; round < 5; round++) prepare.Add(PerCallSeconds(calls, () => sink ^= benchmark.PrepareOnly()) / ShapeScoringBenchmarks.BoardCount);
                Console.Error.WriteLine($"{boards}: {benchmark.VariantCount} variants, preparing a board {Median(prepare) * 1e6:F1} us, scoring it {placements / Median(masks) / ShapeScoringBenchmarks.BoardCount * 1e6:F1} us");
                GC.KeepAlive(sink);
                results.Add((boards, Median(masks), Median(sets), placements));
            }
            finally
            {
                benchmark.Cleanup();
            }
        }

        return results;
    }

    private static double PerCallSeconds(int calls, Action call)
    {
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < calls; i++) call();
        return clock.Elapsed.TotalSeconds / calls;
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        var n = values.Count;
        return n % 2 == 1 ? values[n / 2] : (values[n / 2 - 1] + values[n / 2]) / 2;
    }
}
