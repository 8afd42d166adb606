/*
 * Turns the command line into a level range, a seed and an optional output path, then has one
 * runner play the levels in ascending order in one shared environment. Each outcome is printed at
 * once and also kept as a formatted record, and the records go to the moves file in one write
 * after the summary, so a run that throws midway writes none.
 */
namespace Bench.Autoplay;

/// <summary>
/// "autoplay --levels 1-66 --seed 1 [--moves FILE]": plays the levels and prints one line per level and a summary;
/// with --moves it also writes each level's result and move list, one level a line.
/// </summary>
public static class AutoplayCommand
{
    public static int Run(string[] args)
    {
        (int from, int to) = (1, 66);
        int seed = 1;
        string? movesFile = null;
        // Stops one short of the end so that args[i + 1] exists: an option given last, without its
        // value, is ignored. Of a repeated option the last one counts.
        for (int i = 0; i < args.Length - 1; i++)
        {
            if (args[i] == "--levels")
            {
                (from, to) = ParseLevelRange(args[i + 1]);
            }
            else if (args[i] == "--seed")
            {
                seed = int.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture);
            }
            else if (args[i] == "--moves")
            {
                movesFile = args[i + 1];
            }
        }

        Kubrano.Engine.Logging.Log.Level = Kubrano.Engine.Logging.LogLevel.Warning;
        using AutoplayEnvironment environment = AutoplayEnvironment.Load();
        var runner = new AutoplayRunner(environment);
        int won = 0;
        var recorded = new List<string>();
        // Started once the environment is loaded, so the summary's rate leaves loading out.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var progress = new ConsoleProgress("autoplay", "levels", to - from + 1);
        for (int level = from; level <= to; level++)
        {
            LevelOutcome outcome = runner.Play(level, seed);
            Console.WriteLine(outcome);
            won += outcome.Won ? 1 : 0;
            recorded.Add(AutoplayRecord.Format(outcome));
            progress.Advance();
        }

        clock.Stop();
        progress.Finish();
        int played = to - from + 1;
        Console.WriteLine($"won {won} of {played} with seed {seed} in {clock.Elapsed.TotalSeconds:F2} s, {played / clock.Elapsed.TotalMinutes:F0} levels a minute");
        if (movesFile != null)
        {
            File.WriteAllLines(movesFile, recorded);
        }
        // Lost levels do not change the exit code.
        return 0;
    }

    /// <summary>"1-66" or a single level "7".</summary>
    internal static (int From, int To) ParseLevelRange(string text)
    {
        // "1-66" splits in two and gives (1, 66); "7" stays whole and gives (7, 7).
        string[] range = text.Split('-');
        int from = int.Parse(range[0], System.Globalization.CultureInfo.InvariantCulture);
        return (from, range.Length > 1 ? int.Parse(range[1], System.Globalization.CultureInfo.InvariantCulture) : from);
    }
}
