using System.Globalization;
using Kubrano.Bench.Autoplay;
using PelloMard.KubranoGame.Ecs.Enums;

namespace Kubrano.Bench.SeedSweep;

/// <summary>"seed-sweep --levels 61-80 --seeds 100 [--log error]": how many seeds of 1..N the greedy player wins, per level.</summary>
public static class SeedSweepCommand
{
    public static int Run(string[] args)
    {
        (int from, int to) = (1, 60);
        int seeds = 100;
        var logLevel = Kubrano.Engine.Logging.LogLevel.None;
        for (int i = 0; i < args.Length - 1; i++)
        {
            if (args[i] == "--levels")
            {
                (from, to) = AutoplayCommand.ParseLevelRange(args[i + 1]);
            }
            else if (args[i] == "--log")
            {
                logLevel = Enum.Parse<Kubrano.Engine.Logging.LogLevel>(args[i + 1], ignoreCase: true);
            }
            else if (args[i] == "--seeds")
            {
                seeds = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            }
        }

        Kubrano.Engine.Logging.Log.Level = logLevel;
        using AutoplayEnvironment environment = AutoplayEnvironment.Load();
        var runner = new AutoplayRunner(environment);
        int levelsWon = 0;
        for (int level = from; level <= to; level++)
        {
            int won = 0;
            int firstWin = 0;
            var reasons = new Dictionary<string, int>();
            for (int seed = 1; seed <= seeds; seed++)
            {
                StopGameReason? reason = runner.Play(level, seed).Reason;
                string key = reason?.ToString() ?? "none";
                reasons[key] = reasons.GetValueOrDefault(key) + 1;
                if (reason == StopGameReason.Completed)
                {
                    won++;
                    firstWin = firstWin == 0 ? seed : firstWin;
                }
            }

            levelsWon += won > 0 ? 1 : 0;
            string outcomes = string.Join(" ", reasons.OrderBy(pair => pair.Key).Select(pair => pair.Key + "=" + pair.Value));
            Console.WriteLine($"level {level,3} won {won,3}/{seeds} first seed {firstWin,3}  {outcomes}");
        }

        Console.WriteLine($"{levelsWon} of {to - from + 1} levels won at least once in {seeds} seeds");
        return levelsWon == to - from + 1 ? 0 : 1;
    }
}
