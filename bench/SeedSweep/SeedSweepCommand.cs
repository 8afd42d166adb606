using System.Globalization;
using Kubrano.Bench.Autoplay;

namespace Kubrano.Bench.SeedSweep;

/// <summary>
/// "seed-sweep --levels 67-88 --seeds 100 [--plot FILE.png] [--curve FILE.json] [--log error]": plays seeds 1..N of
/// each level with the greedy player, prints a table against the designed curve and draws the curve as a PNG.
/// </summary>
public static class SeedSweepCommand
{
    public const string DefaultPlot = "difficulty-curve.png";

    public static int Run(string[] args)
    {
        (int from, int to) = (1, 88);
        int seeds = 100;
        string plot = DefaultPlot;
        string? curvePath = null;
        var logLevel = Kubrano.Engine.Logging.LogLevel.None;
        for (int i = 0; i < args.Length - 1; i++)
        {
            switch (args[i])
            {
                case "--levels":
                    (from, to) = AutoplayCommand.ParseLevelRange(args[i + 1]);
                    break;
                case "--log":
                    logLevel = Enum.Parse<Kubrano.Engine.Logging.LogLevel>(args[i + 1], ignoreCase: true);
                    break;
                case "--seeds":
                    seeds = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
                    break;
                case "--plot":
                    plot = args[i + 1];
                    break;
                case "--curve":
                    curvePath = args[i + 1];
                    break;
            }
        }

        if (seeds < 1 || from < 1 || to < from)
        {
            Console.Error.WriteLine("seed-sweep needs --seeds of 1 or more and a range of levels such as 1-88");
            return 2;
        }

        Kubrano.Engine.Logging.Log.Level = logLevel;
        DifficultyCurve curve = DifficultyCurve.Load(curvePath);
        using AutoplayEnvironment environment = AutoplayEnvironment.Load();
        var runner = new AutoplayRunner(environment);
        List<(int Level, string Name)> chapters = ChapterStarts(environment);
        var sweeps = new List<LevelSweep>();
        Console.WriteLine(SweepTable.Header);
        var progress = new ConsoleProgress("seed-sweep", "games", (to - from + 1) * seeds);
        for (int level = from; level <= to && environment.TryLoadLevel(level, out _); level++)
        {
            LevelSweep sweep = LevelSweep.Run(runner, level, seeds, () => progress.Advance());
            sweeps.Add(sweep);
            Console.WriteLine(SweepTable.Row(sweep, curve.Band(level)));
        }

        progress.Finish();

        foreach (string line in SweepTable.ChapterMeans(sweeps, curve, chapters))
        {
            Console.WriteLine(line);
        }

        int outside = sweeps.Count(s => curve.Band(s.Level) is { } band && !band.Contains(100 * s.WinShare));
        Console.WriteLine($"{outside} of {sweeps.Count} levels outside their band in {seeds} seeds");
        CurvePlot.Save(plot, sweeps, curve, chapters, seeds);
        Console.WriteLine("curve written to " + Path.GetFullPath(plot));
        return outside == 0 ? 0 : 1;
    }

    /// <summary>The first level of each chapter, with its name.</summary>
    internal static List<(int Level, string Name)> ChapterStarts(AutoplayEnvironment environment)
    {
        var starts = new List<(int, string)>();
        int first = 1;
        foreach (var chapter in environment.Chapters.ChapterSetLoadResult?.ChaptersConfig?.Chapters ?? [])
        {
            starts.Add((first, chapter.Name ?? "chapter " + chapter.Id));
            first += chapter.LevelsNumber;
        }

        return starts;
    }
}
