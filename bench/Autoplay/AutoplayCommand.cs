namespace Kubrano.Bench.Autoplay;

/// <summary>"autoplay --levels 1-60 --seed 1": plays the levels and prints one line per level and a summary.</summary>
public static class AutoplayCommand
{
    public static int Run(string[] args)
    {
        (int from, int to) = (1, 60);
        int seed = 1;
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
        }

        Kubrano.Engine.Logging.Log.Level = Kubrano.Engine.Logging.LogLevel.Warning;
        using AutoplayEnvironment environment = AutoplayEnvironment.Load();
        var runner = new AutoplayRunner(environment);
        int won = 0;
        for (int level = from; level <= to; level++)
        {
            LevelOutcome outcome = runner.Play(level, seed);
            Console.WriteLine(outcome);
            won += outcome.Won ? 1 : 0;
        }

        Console.WriteLine($"won {won} of {to - from + 1} with seed {seed}");
        return 0;
    }

    /// <summary>"1-60" or a single level "7".</summary>
    internal static (int From, int To) ParseLevelRange(string text)
    {
        string[] range = text.Split('-');
        int from = int.Parse(range[0], System.Globalization.CultureInfo.InvariantCulture);
        return (from, range.Length > 1 ? int.Parse(range[1], System.Globalization.CultureInfo.InvariantCulture) : from);
    }
}
