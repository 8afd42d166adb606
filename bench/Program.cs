using Bench.Autoplay;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;

namespace Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "autoplay")
        {
            return AutoplayCommand.Run(args[1..]);
        }

        if (args.Length > 0 && args[0] == "seed-sweep")
        {
            return Bench.SeedSweep.SeedSweepCommand.Run(args[1..]);
        }

        if (args.Length > 0 && args[0] == "server-load")
        {
            return Bench.ServerLoad.ServerLoadCommand.Run(args[1..]);
        }

        if (args.Length > 0 && args[0] == "lit-window")
        {
            return Bench.LitWindow.LitWindowCommand.Run(args[1..]);
        }

        if (args.Length > 0 && args[0] == "window-budget")
        {
            return Bench.WindowBudget.WindowBudgetCommand.Run(args[1..]);
        }

        if (args.Length > 0 && args[0] == "startup-budget")
        {
            return Bench.StartupBudget.StartupBudgetCommand.Run(args[1..]);
        }

        if (args.Length > 0 && args[0] == "move-budget")
        {
            return Bench.MoveBudget.MoveBudgetCommand.Run(args[1..]);
        }

        if (args.Length > 0 && args[0] == "score-rate")
        {
            return Bench.ScoreRate.ScoreRateCommand.Run(args[1..]);
        }

        if (args.Length > 0 && args[0] == "native")
        {
            return Bench.Native.NativeCommand.Run(args[1..]);
        }

        if (args.Length > 0 && args[0] == "aims")
        {
            return Bench.Aims.AimsCommand.Run(args[1..]);
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, Config);
        return 0;
    }

    /// <summary>
    /// The benchmarks' process is a project BenchmarkDotNet generates, which does not inherit this one's
    /// TieredCompilation setting: the mutator turns tiering off in every job, whichever one the command line asks
    /// for, so that short jobs time optimised code too. The app the start-up jobs launch gets none of it (BuiltApp): it
    /// runs as shipped. Building that project takes minutes on a loaded machine.
    /// </summary>
    internal static IConfig Config { get; } = ManualConfig.Create(DefaultConfig.Instance)
        .WithBuildTimeout(TimeSpan.FromMinutes(10))
        .AddJob(Job.Default.WithEnvironmentVariables(new EnvironmentVariable("DOTNET_TieredCompilation", "0")).AsMutator())
        .AddColumn(StatisticColumn.Median, new AimColumn());
}
