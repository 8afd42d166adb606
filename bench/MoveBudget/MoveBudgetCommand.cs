using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using KubranoGame.Sequencers;
using KubranoGame.Sequencers.GameplayEventGraph;

namespace Bench.MoveBudget;

/// <summary>
/// "move-budget [--boards 500] [--rounds 9] [--only chain|slope|viewed] [--cold [--no-warm-up]] [--as-shipped]": the chain of two bombs and two rockets as a whole move (the placement, its
/// resolution and the event tree with its abort), bare and on a level with its views, the share of that move the tree takes, and what one more explosion
/// costs in time and bytes, from moves clearing a row with 0, 1, 2 and 4 bombs. Each figure is printed beside its aim
/// with met or missed. A quicker read than the BenchmarkDotNet runs: the boards of a round are built before its clock
/// starts, the figure is the median of the rounds, and the bytes are the thread's allocations inside the timed loop.
/// The moves a figure compares (with and without the tree; 0, 1, 2 and 4 bombs) are timed in turn within each round,
/// and the share and the slope are the medians of the rounds' own, so a change of load between them does not count.
/// The thread's own CPU time is printed beside each wall-clock figure: on a loaded machine it leaves out the time the
/// thread waited for a core, though the aims are judged on the wall clock. "--cold" times instead the first chain
/// of the process and the twenty after it, one move each; the board and its tree are made outside the clock. It first
/// plays the app's start-up warm-up (<see cref="MoveWarmUp"/>) on its thread and waits for it, as a player's first move
/// comes after it; "--no-warm-up" leaves it out.
/// "--as-shipped" says the process runs as a player's game does (tiered compilation on), and the move with its views
/// is then judged against the budget of a shipped move.
/// </summary>
public static class MoveBudgetCommand
{
    private const double ChainAimMicroseconds = 100;
    private const double TreeShareAim = 0.10;
    private const double ExplosionAimMicroseconds = 15;
    private const double ExplosionAimBytes = 512;
    private const double ShippedViewedAimMicroseconds = 250;
    private const double FirstMoveAimMicroseconds = 20_000;

    public static int Run(string[] args)
    {
        var boards = 500;
        var rounds = 9;
        string? only = null;
        var cold = args.Contains("--cold");
        var asShipped = args.Contains("--as-shipped");
        for (var i = 0; i < args.Length - 1; i++)
        {
            if (args[i] == "--boards") boards = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            else if (args[i] == "--rounds") rounds = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            else if (args[i] == "--only") only = args[i + 1];
        }

        if (only is not (null or "chain" or "slope" or "viewed"))
        {
            Console.Error.WriteLine("move-budget: --only takes chain, slope or viewed");
            return 2;
        }

        Log.Level = LogLevel.Error;
        Console.WriteLine($"load average at start: {MachineLoad.Averages()}");
        var content = BenchContent.Load();
        using var runtime = GameRuntime.CreateHeadless();
        runtime.Loop.Step(0f);
        var builder = new GameObject("builder").AddComponent<DefaultSequencerBuilder>();
        var timer = new MoveTimer(content, runtime, builder, boards, rounds);
        if (cold && !args.Contains("--no-warm-up"))
        {
            // As the app does at start, off the main thread; a player's first move comes after it.
            var warmUp = Stopwatch.StartNew();
            MoveWarmUp.Start(() => content.Templates, () => content.GlobalSettings).Wait();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"the app's move warm-up, on its own thread: {warmUp.Elapsed.TotalMilliseconds:F1} ms"));
        }

        if (cold) return Cold(timer);

        if (only is null or "viewed")
        {
            var viewed = TimeViewed(rounds);
            if (asShipped) Row("chain of two bombs and two rockets with its views, whole move, as shipped", viewed, ShippedViewedAimMicroseconds, "us");
            else Row("chain of two bombs and two rockets with its views, whole move", viewed, ChainAimMicroseconds, "us");
        }

        if (only is null or "chain")
        {
            // With and without the tree in turn, round by round: the share is taken from rounds run side by side,
            // so a change of the machine's load between the two halves does not move it.
            timer.Progress = new ConsoleProgress("move-budget, the chain", "rounds", 2 * (rounds + 1));
            var figures = timer.Time(
                (BenchScenario.ChainOfTwoBombsAndTwoRockets, true),
                (BenchScenario.ChainOfTwoBombsAndTwoRockets, false));
            timer.Progress.Finish();
            var (chain, chainBare) = (figures[0], figures[1]);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"chain, whole move: {chain.Microseconds:F1} us (min {chain.MinMicroseconds:F1}; CPU {chain.CpuMicroseconds:F1}), {chain.Bytes:F0} B"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"chain without the tree: {chainBare.Microseconds:F1} us (min {chainBare.MinMicroseconds:F1}; CPU {chainBare.CpuMicroseconds:F1}), {chainBare.Bytes:F0} B"));
            var treeShare = Median(chain.Rounds.Zip(chainBare.Rounds, (whole, bare) => (whole.Microseconds - bare.Microseconds) / whole.Microseconds));
            var cpuTreeShare = Median(chain.Rounds.Zip(chainBare.Rounds, (whole, bare) => (whole.CpuMicroseconds - bare.CpuMicroseconds) / whole.CpuMicroseconds));
            Row("chain of two bombs and two rockets, whole move", chain.Microseconds, ChainAimMicroseconds, "us");
            Row("tree build and abort, share of the chain", treeShare * 100, TreeShareAim * 100, "%");
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  by the thread's CPU time: chain {chain.CpuMicroseconds:F1} us, tree share {cpuTreeShare * 100:F1} %"));
        }

        if (only is null or "slope")
        {
            int[] counts = [0, 1, 2, 4];
            timer.Progress = new ConsoleProgress("move-budget, the slope", "rounds", counts.Length * (rounds + 1));
            var figures = timer.Time(counts.Select(n => (BenchScenario.RowWithBombs(n), true)).ToArray());
            timer.Progress.Finish();
            var bombs = counts.Zip(figures, (n, figure) => (Bombs: n, Figure: figure)).ToArray();
            foreach (var (n, figure) in bombs)
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"row with {n} bombs, whole move: {figure.Microseconds,7:F1} us (min {figure.MinMicroseconds:F1}; CPU {figure.CpuMicroseconds:F1}), {figure.Bytes,6:F0} B"));
            // The slope of each round's four moves, which ran side by side; the median of the rounds.
            var roundCount = bombs[0].Figure.Rounds.Length;
            var perExplosionTime = Median(Enumerable.Range(0, roundCount).Select(r => Slope(bombs.Select(p => (p.Bombs, p.Figure.Rounds[r].Microseconds)))));
            var perExplosionCpu = Median(Enumerable.Range(0, roundCount).Select(r => Slope(bombs.Select(p => (p.Bombs, p.Figure.Rounds[r].CpuMicroseconds)))));
            var perExplosionBytes = Slope(bombs.Select(p => (p.Bombs, p.Figure.Bytes)));
            Row("each further explosion, time", perExplosionTime, ExplosionAimMicroseconds, "us");
            Row("each further explosion, allocation", perExplosionBytes, ExplosionAimBytes, "B");
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  by the thread's CPU time: each further explosion {perExplosionCpu:F1} us"));
        }

        Console.WriteLine($"load average at end: {MachineLoad.Averages()}");
        return 0;
    }

    /// <summary>
    /// The chain on levels with their views, one move a level (a level takes far longer to start than its move to
    /// play): the median over the levels, the first one's left out as it compiles what the views reach.
    /// </summary>
    private static double TimeViewed(int rounds)
    {
        var levels = 10 * Math.Max(1, rounds) + 1;
        var progress = new ConsoleProgress("move-budget, the chain with its views", "levels", levels);
        using var environment = AutoplayEnvironment.Load();
        var chain = new ViewedChain(environment, BenchScenario.ChainOfTwoBombsAndTwoRockets);
        var times = new List<double>();
        var bytes = new List<double>();
        for (var i = 0; i < levels; i++)
        {
            var (time, allocated) = chain.TimeOne();
            if (i > 0)
            {
                times.Add(time);
                bytes.Add(allocated);
            }

            progress.Advance();
        }

        progress.Finish();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"chain with its views, whole move: {Median(times):F1} us (min {times.Min():F1}; {times.Count} levels), {Median(bytes):F0} B"));
        return Median(times);
    }

    private static void Row(string figure, double value, double aim, string unit) => Console.WriteLine(AimLine.Absolute(figure, value, unit, aim));

    /// <summary>
    /// The first chain this process plays, and the next ones one at a time: what a player's first bombs cost before
    /// the runtime has compiled (and, as shipped, tiered up) what they reach. Meant for a new process started as
    /// shipped, as `aims` starts it.
    /// </summary>
    private static int Cold(MoveTimer timer)
    {
        var first = timer.TimeOne(BenchScenario.ChainOfTwoBombsAndTwoRockets);
        var next = Enumerable.Range(0, 20).Select(_ => timer.TimeOne(BenchScenario.ChainOfTwoBombsAndTwoRockets)).ToList();
        Console.WriteLine(AimLine.Absolute("chain with its tree, first move of a new process", first, "us", FirstMoveAimMicroseconds));
        Console.WriteLine(AimLine.Absolute("chain with its tree, moves 2 to 21 of it (median)", Median(next), "us", null));
        return 0;
    }

    // The least-squares slope over the bomb counts: the cost one more explosion adds.
    private static double Slope(IEnumerable<(int Bombs, double Value)> points)
    {
        var list = points.ToArray();
        var meanX = list.Average(p => p.Bombs);
        var spread = list.Sum(p => (p.Bombs - meanX) * (p.Bombs - meanX));
        return list.Sum(p => (p.Bombs - meanX) * p.Value) / spread;
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    private readonly record struct RoundFigure(double Microseconds, double CpuMicroseconds, double Bytes);

    /// <summary>The medians and the fastest round, and each round in the order it ran.</summary>
    private sealed record MoveFigure(double Microseconds, double MinMicroseconds, double Bytes, double CpuMicroseconds, RoundFigure[] Rounds)
    {
        public static MoveFigure Of(List<RoundFigure> rounds) => new(
            Median(rounds.Select(r => r.Microseconds)), rounds.Min(r => r.Microseconds),
            Median(rounds.Select(r => r.Bytes)), Median(rounds.Select(r => r.CpuMicroseconds)), rounds.ToArray());
    }

    // The calling thread's CPU time; zero where the clock is not there, as on Windows.
    private static double ThreadCpuMicroseconds()
    {
        if (!OperatingSystem.IsLinux()) return 0;
        return ClockGetTime(ThreadCpuClock, out var now) == 0 ? now.Seconds * 1e6 + now.Nanoseconds / 1e3 : 0;
    }

    private const int ThreadCpuClock = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    private sealed class MoveTimer(BenchContent content, GameRuntime runtime, DefaultSequencerBuilder builder, int boards, int rounds)
    {
        /// <summary>Advanced once for each move timed, the uncounted first round included.</summary>
        public ConsoleProgress? Progress { get; set; }

        /// <summary>Times the variants in turn within each round, so that each round's figures are taken side by side.</summary>
        public MoveFigure[] Time(params (BenchScenario Scenario, bool WithTree)[] variants)
        {
            foreach (var (scenario, _) in variants) scenario.Verify(content);
            var figures = variants.Select(_ => new List<RoundFigure>()).ToArray();
            var board = new BenchBoard[boards];
            var composer = new MainGameplayComposer?[boards];
            // One round more than asked: the first compiles what the moves reach and is not counted.
            for (var round = 0; round <= rounds; round++)
            {
                for (var v = 0; v < variants.Length; v++)
                {
                    var figure = TimeOnce(variants[v].Scenario, variants[v].WithTree, board, composer);
                    Progress?.Advance();
                    if (round > 0) figures[v].Add(figure);
                }
            }

            return figures.Select(MoveFigure.Of).ToArray();
        }

        /// <summary>One move on a new board with its tree, from its placement to the tree's abort.</summary>
        public double TimeOne(BenchScenario scenario)
        {
            var board = new BenchBoard(content, scenario);
            var composer = new MainGameplayComposer(new BenchGameplayService(board), new NoViews(), builder, board.AppBroker);
            var clock = Stopwatch.StartNew();
            board.PlayMove();
            composer.Abort();
            clock.Stop();
            composer.Dispose();
            board.Dispose();
            runtime.Loop.Step(0f);
            return clock.Elapsed.TotalMicroseconds;
        }

        private RoundFigure TimeOnce(BenchScenario scenario, bool withTree, BenchBoard[] board, MainGameplayComposer?[] composer)
        {
            for (var i = 0; i < boards; i++)
            {
                board[i] = new BenchBoard(content, scenario);
                composer[i] = withTree
                    ? new MainGameplayComposer(new BenchGameplayService(board[i]), new NoViews(), builder, board[i].AppBroker)
                    : null;
            }

            GC.Collect();
            GC.WaitForPendingFinalizers();
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var cpuStart = ThreadCpuMicroseconds();
            var clock = Stopwatch.StartNew();
            for (var i = 0; i < boards; i++)
            {
                board[i].PlayMove();
                composer[i]?.Abort();
            }

            clock.Stop();
            var cpuSpent = ThreadCpuMicroseconds() - cpuStart;
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
            for (var i = 0; i < boards; i++)
            {
                composer[i]?.Dispose();
                board[i].Dispose();
            }

            // A frame between rounds lets the tween manager drop the aborted trees' tweens, as the game's next frame would.
            runtime.Loop.Step(0f);
            return new RoundFigure(clock.Elapsed.TotalMicroseconds / boards, cpuSpent / boards, (double)allocated / boards);
        }
    }
}
