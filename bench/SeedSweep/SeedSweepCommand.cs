/*
 * Reads the seed-sweep options, plays the requested levels and reports how their win shares
 * compare with the designed bands. Run only parses and validates; its action hands the values to
 * Sweep, which loads the curve and the environment, then plays level by level through one shared
 * AutoplayRunner. Each table row is printed as soon as its level is done, while the chapter means,
 * the outside count and the plot need the whole list and come after the loop. The exit code
 * carries the verdict, so a script can act on it.
 */
using System.CommandLine;
using Bench.Autoplay;

namespace Bench.SeedSweep;

/// <summary>
/// "seed-sweep --levels 67-88 --seeds 100 [--plot FILE.png] [--curve FILE.json] [--log error]": plays seeds 1..N of
/// each level with the greedy player, prints a table against the designed curve and draws the curve as a PNG.
/// </summary>
public static class SeedSweepCommand
{
    public const string DefaultPlot = "difficulty-curve.png";

    /// <summary>
    /// Returns 2 when the arguments do not parse, before anything is loaded or played; otherwise
    /// the result of Sweep, 0 or 1, comes back through Invoke.
    /// </summary>
    public static int Run(string[] args)
    {
        var levels = new Option<(int From, int To)?>("--levels")
        {
            HelpName = "FROM-TO",
            Description = "the levels to play, such as 67-88 or 5 (all 88 when left out)",
            CustomParser = result =>
            {
                var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
                try
                {
                    var (from, to) = AutoplayCommand.ParseLevelRange(text);
                    // A range that reads but starts below 1 or runs backwards, such as 88-67,
                    // falls through to the same error as text that does not parse.
                    if (from >= 1 && to >= from) return (from, to);
                }
                catch (Exception e) when (e is FormatException or OverflowException)
                {
                    // Reported below, as a range that does not read.
                }
                result.AddError($"--levels needs a range of levels such as 1-88, not \"{text}\"");
                return null;
            },
        };
        var seedsOption = new Option<int>("--seeds") { HelpName = "N", Description = "seeds 1 to N of each level", DefaultValueFactory = _ => 100 };
        seedsOption.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<int>() < 1) result.AddError("--seeds needs a whole number of at least 1");
        });
        var plotOption = new Option<string>("--plot") { HelpName = "FILE.png", Description = "where the curve is drawn", DefaultValueFactory = _ => DefaultPlot };
        var curveOption = new Option<string?>("--curve") { HelpName = "FILE.json", Description = "the designed curve (content/Balance/difficulty_curve.json when left out)" };
        var logOption = new Option<Kubrano.Engine.Logging.LogLevel>("--log")
        {
            HelpName = "LEVEL",
            Description = "the log level while playing",
            DefaultValueFactory = _ => Kubrano.Engine.Logging.LogLevel.None,
        };
        var root = new Command("seed-sweep", "Plays seeds 1..N of each level and prints the share won against the designed curve.");
        foreach (var option in new Option[] { levels, seedsOption, plotOption, curveOption, logOption }) root.Options.Add(option);
        // A plain Command brings no help option of its own, unlike RootCommand, so --help has to
        // be added here.
        root.Options.Add(new System.CommandLine.Help.HelpOption());
        // Leaving out --levels gives null, which becomes 1 to 88. A rejected range is null too,
        // but its parse error ends Run before this action is invoked.
        root.SetAction(result => Sweep(result.GetValue(levels) ?? (1, 88), result.GetValue(seedsOption), result.GetValue(plotOption)!,
            result.GetValue(curveOption), result.GetValue(logOption)));
        var parsed = root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            foreach (var error in parsed.Errors) Console.Error.WriteLine(error.Message);
            Console.Error.WriteLine("Run seed-sweep --help for the options.");
            return 2;
        }
        return parsed.Invoke();
    }

    private static int Sweep((int From, int To) levels, int seeds, string plot, string? curvePath, Kubrano.Engine.Logging.LogLevel logLevel)
    {
        var (from, to) = levels;
        // Set before the curve and the environment load, so the chosen level covers their logging
        // as well as the games'.
        Kubrano.Engine.Logging.Log.Level = logLevel;
        DifficultyCurve curve = DifficultyCurve.Load(curvePath);
        using AutoplayEnvironment environment = AutoplayEnvironment.Load();
        var runner = new AutoplayRunner(environment);
        List<(int Level, string Name)> chapters = ChapterStarts(environment);
        var sweeps = new List<LevelSweep>();
        Console.WriteLine(SweepTable.Header);
        // The total is in games, not levels: 67-88 with 100 seeds is 22 * 100 = 2200.
        var progress = new ConsoleProgress("seed-sweep", "games", (to - from + 1) * seeds);
        // The first level that does not load ends the sweep, so a range running past the last
        // level is cut short and sweeps can hold fewer levels than were asked for.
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

        // Bands are in percent and WinShare is a fraction, hence the factor 100. A level without a
        // band is not counted, in line with the plot's markers and the table's marks.
        int outside = sweeps.Count(s => curve.Band(s.Level) is { } band && !band.Contains(100 * s.WinShare));
        Console.WriteLine($"{outside} of {sweeps.Count} levels outside their band in {seeds} seeds");
        CurvePlot.Save(plot, sweeps, curve, chapters, seeds);
        Console.WriteLine("curve written to " + Path.GetFullPath(plot));
        // One level outside its band is enough for exit code 1; the plot has been written by then
        // either way.
        return outside == 0 ? 0 : 1;
    }

    /// <summary>The first level of each chapter, with its name.</summary>
    internal static List<(int Level, string Name)> ChapterStarts(AutoplayEnvironment environment)
    {
        var starts = new List<(int, string)>();
        int first = 1;
        // With no chapter set loaded the list is empty, and the sweep then prints no chapter means
        // and marks no chapters.
        foreach (var chapter in environment.Chapters.ChapterSetLoadResult?.ChaptersConfig?.Chapters ?? [])
        {
            starts.Add((first, chapter.Name ?? "chapter " + chapter.Id));
            // Starts are running sums of the chapter lengths: chapters of 10 and 12 levels start
            // at 1 and 11, and the next at 23.
            first += chapter.LevelsNumber;
        }

        return starts;
    }
}
