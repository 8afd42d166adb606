using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Running;
using Kubrano.Bench.Autoplay;

namespace Kubrano.Bench;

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
            return SeedSweep.SeedSweepCommand.Run(args[1..]);
        }

        if (args.Length > 0 && args[0] == "server-load")
        {
            return ServerLoad.ServerLoadCommand.Run(args[1..]);
        }

        if (args.Length > 0 && args[0] == "lit-window")
        {
            return LitWindow.LitWindowCommand.Run(args[1..]);
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, DefaultConfig.Instance.AddColumn(StatisticColumn.Median, new AimColumn()));
        return 0;
    }
}
