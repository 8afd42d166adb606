using System.Diagnostics;
using System.Globalization;
using Bench.MoveBudget;
using Bench.StartupBudget;
using Bench.WindowBudget;

namespace Bench.Aims;

/// <summary>
/// "aims [--app DLL] [--ready-to-run DLL] [--runs 3]": every performance aim beside its figure, in one table on stdout
/// with the machine's load at the start and the end. It runs move-budget, startup-budget and window-budget (their own
/// output goes to stderr, with the start-up steps) and times the busy UI frame and raw place-and-clear here; the
/// figures of the game as shipped (a first move, place-and-clear in its first second) come from new processes with
/// tiered compilation on, as a player's game runs. A ratio's floor is the floor app (bench/Floor) measured in turn with
/// the figure. A figure that could not be taken says "not measured" and why, never met. "--app" and "--ready-to-run"
/// go to the commands that start the app, so another build's start-up and memory can be read with the same code.
/// </summary>
public static class AimsCommand
{
    private const string NoDisplay = "no DISPLAY (run under xvfb-run -a)";
    private const string TieringOffNote = " [tiering off, not as shipped]";

    public static int Run(string[] args)
    {
        if (args.Length > 0 && args[0] == PlaceAndClearAsShippedCommand) return PlaceAndClearAsShipped();
        string? app = null;
        string? readyToRun = null;
        var runs = "3";
        for (var i = 0; i < args.Length - 1; i++)
        {
            if (args[i] == "--app") app = Path.GetFullPath(args[i + 1]);
            else if (args[i] == "--ready-to-run") readyToRun = Path.GetFullPath(args[i + 1]);
            else if (args[i] == "--runs") runs = args[i + 1];
        }

        var loadAtStart = MachineLoad.Averages();
        var display = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 };
        // The window part goes last: it is the one that opens a window in this process.
        // Measured here runs with tiering off (this program's setting), so such rows say so; the others start processes as shipped.
        var parts = new (string Name, bool TieringOff, Func<IEnumerable<AimRow>> Measure)[]
        {
            ("the chain, bare and with its views, and each further explosion (move-budget)", true, Move),
            ("the chain with its views, as shipped (move-budget --only viewed --as-shipped)", false, () => AsShipped(["move-budget", "--only", "viewed", "--as-shipped"])),
            ("the first chain of a new process, as shipped (move-budget --cold)", false, ColdMove),
            ("text changing width in the busy UI frame", true, () => display ? UiFrame() : [new AimRow("busy UI frame, text changes", "<= 50 us", "-", "not measured: " + NoDisplay)]),
            ("shape scoring and raw place-and-clear, mid-game and sparse boards, against the native engine, as shipped (native)", false, Native),
            ("raw place-and-clear as shipped, in its first seconds", false, () => AsShipped(["aims", PlaceAndClearAsShippedCommand])),
            ("the server's saves beside live-ops clients, as shipped (server-load --beside)", false, () => AsShipped(["server-load", "--beside"], missedAimExits: true)),
            ("start-up (startup-budget)", false, () => Startup(app, readyToRun, runs)),
            ("peak memory and the frames (window-budget)", false, () => Window(app, display)),
        };

        var progress = new ConsoleProgress("aims", "parts", parts.Length, Console.Error, inPlace: false);
        var rows = new List<AimRow>();
        foreach (var (name, tieringOff, measure) in parts)
        {
            Console.Error.WriteLine("aims: " + name);
            rows.AddRange(measure().Select(r => tieringOff ? r with { Figure = r.Figure + TieringOffNote } : r));
            progress.Advance();
        }

        progress.Finish();
        Console.WriteLine("load average at start: " + loadAtStart);
        Console.WriteLine();
        Console.WriteLine("Every figure runs as shipped (tiered compilation on) unless its row says" + TieringOffNote + ".");
        Console.WriteLine("| figure | aim | measured | met or missed |");
        Console.WriteLine("| --- | --- | --- | --- |");
        foreach (var row in rows) Console.WriteLine($"| {row.Figure} | {Against(row.Aim)} | {row.Measured} | {row.Verdict} |");
        Console.WriteLine();
        Console.WriteLine("load average at end: " + MachineLoad.Averages());
        return 0;
    }

    private static IEnumerable<AimRow> Move() => FromCommand(() => MoveBudgetCommand.Run([]));

    private static IEnumerable<AimRow> ColdMove() => AsShipped(["move-budget", "--cold"]);

    private static IEnumerable<AimRow> Startup(string? app, string? readyToRun, string runs)
    {
        var args = new List<string> { "--runs", runs };
        if (app != null) args.AddRange(["--app", app]);
        if (readyToRun != null) args.AddRange(["--ready-to-run", readyToRun]);
        var rows = FromCommand(() => StartupBudgetCommand.Run([.. args]));
        if (readyToRun == null)
            rows.Add(new AimRow("start-up of the ReadyToRun build, which the aims are for", "-", "-",
                "not measured: no ReadyToRun build given (--ready-to-run DLL; the README's publish line makes one)"));
        if (Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 })
            rows.Add(new AimRow("start-up in a window", "-", "-", "not measured: " + NoDisplay));
        return rows;
    }

    private static IEnumerable<AimRow> Window(string? app, bool display)
    {
        var rows = FromCommand(() => WindowBudgetCommand.Run(app == null ? [] : ["--app", app]));
        if (!display) rows.Add(new AimRow("peak memory and frames in a window", "-", "-", "not measured: " + NoDisplay));
        return rows;
    }

    /// <summary>
    /// This program again in a new process, with tiered compilation on (this one runs with it off) and none of this
    /// process's other compiler settings: its figures' lines read back as a budget command's are.
    /// </summary>
    /// <param name="missedAimExits">The command exits with 1 when an aim is missed, its figures printed all the same.</param>
    private static List<AimRow> AsShipped(string[] arguments, bool missedAimExits = false)
    {
        var info = BuiltApp.AsShipped(typeof(AimsCommand).Assembly.Location, arguments);
        info.Environment["DOTNET_TieredCompilation"] = "1";
        using var process = Process.Start(info) ?? throw new InvalidOperationException("The benchmarks did not start");
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data != null) Console.Error.WriteLine(e.Data);
        };
        process.BeginErrorReadLine();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        Console.Error.Write(output);
        var rows = Parse(output);
        if ((process.ExitCode != 0 && !(missedAimExits && process.ExitCode == 1)) || rows.Count == 0)
            return [new AimRow(string.Join(' ', arguments), "-", "-", $"not measured: the process exited with {process.ExitCode} and printed no figure")];
        return rows;
    }

    private const string PlaceAndClearAsShippedCommand = "place-and-clear-as-shipped";

    /// <summary>
    /// Raw place-and-clear from its first call: the rate over the first quarter second, the first second and the third, as a player's
    /// game runs it (tiered compilation starts each method unoptimised and compiles it again once it is hot).
    /// </summary>
    private static int PlaceAndClearAsShipped()
    {
        var benchmark = new PlaceAndClearBenchmarks();
        benchmark.Setup();
        var placements = benchmark.PlacementsPerCall;
        UInt128 sink = 0;
        var clock = Stopwatch.StartNew();
        long firstQuarter = 0, firstSecond = 0, thirdSecond = 0;
        while (clock.Elapsed.TotalSeconds < 3)
        {
            sink ^= benchmark.PlaceAndClear();
            var at = clock.Elapsed.TotalSeconds;
            if (at < 0.25) firstQuarter += placements;
            if (at < 1) firstSecond += placements;
            else if (at >= 2) thirdSecond += placements;
        }

        GC.KeepAlive(sink);
        Console.WriteLine(AimLine.Absolute("raw place-and-clear as shipped, first 0.25 s, M placements/s", firstQuarter / 0.25e6, "M/s", null));
        Console.WriteLine(AimLine.Absolute("raw place-and-clear as shipped, first second, M placements/s", firstSecond / 1e6, "M/s", null));
        Console.WriteLine(AimLine.Absolute("raw place-and-clear as shipped, third second, M placements/s", thirdSecond / 1e6, "M/s", null));
        return 0;
    }

    /// <summary>
    /// The busy UI frame benchmark's frames timed here, in this process's optimised code: the median frame of each
    /// kind over rounds that take turns, and a text change's cost over the steady frame.
    /// </summary>
    private static IEnumerable<AimRow> UiFrame()
    {
        const string widthFigure = "one label's text changing width, over the steady UI frame";
        const string sameFigure = "one label's text changing, same width, over the steady UI frame";
        const int rounds = 9;
        const int framesPerRound = 1000;
        var frames = new UiFrameBenchmarks();
        List<double> steady = [], same = [], width = [];
        try
        {
            frames.Setup();
            try
            {
                // One round more than counted: the first settles caches and the heap.
                for (var round = 0; round <= rounds; round++)
                {
                    var s = PerCallMicroseconds(framesPerRound, () => frames.SteadyFrame());
                    var t = PerCallMicroseconds(framesPerRound, () => frames.FrameWithOneTextChange());
                    var w = PerCallMicroseconds(framesPerRound, () => frames.FrameWithOneTextChangingWidth());
                    if (round == 0) continue;
                    steady.Add(s);
                    same.Add(t);
                    width.Add(w);
                }
            }
            finally
            {
                frames.Cleanup();
            }
        }
        catch (Exception e)
        {
            return [NotMeasured(widthFigure, "<= 50 us", e), NotMeasured(sameFigure, "<= 50 us", e)];
        }

        var steadyMedian = Median(steady);
        return [OverSteady(widthFigure, Median(width)), OverSteady(sameFigure, Median(same))];

        AimRow OverSteady(string figure, double median)
        {
            var over = median - steadyMedian;
            return new AimRow(figure, "<= 50 us", Format($"+{Math.Max(0, over):F1} us (frame {median:F1} us, steady {steadyMedian:F1} us)"),
                over <= 50 ? "met" : "missed");
        }
    }

    /// <summary>
    /// The game's shape scorer and the raw place-and-clear on the mid-game and sparse boards, in turn with the native
    /// engine of bench/Native fed the same boards and shapes, in a process as shipped; "not measured" until
    /// bench/Native/build.sh has built the engine.
    /// </summary>
    private static IEnumerable<AimRow> Native()
    {
        var engine = Path.GetFullPath(Path.Combine("bench", "Native", "bin", "engine"));
        if (!File.Exists(engine))
        {
            return [new AimRow("shape scoring and raw place-and-clear against the native engine", ">= 1.2x the native engine's (bench/Native) same figure, same run", "-",
                "not measured: no engine at " + engine + " (bench/Native/build.sh builds it)")];
        }

        return AsShipped(["native", "--engine", engine]);
    }

    /// <summary>
    /// Runs a budget command with its stdout caught (and copied to stderr, where its details belong here), then reads
    /// back every figure's line it printed. A failed command is one "not measured" row.
    /// </summary>
    private static List<AimRow> FromCommand(Func<int> command)
    {
        var stdout = new StringWriter(CultureInfo.InvariantCulture);
        var (oldOut, oldError) = (Console.Out, Console.Error);
        string? failure = null;
        Console.SetOut(stdout);
        try
        {
            var exit = command();
            if (exit != 0) failure = "the command exited with " + exit;
        }
        catch (Exception e)
        {
            failure = e.GetType().Name + ": " + e.Message;
        }
        finally
        {
            Console.SetOut(oldOut);
        }

        oldError.Write(stdout.ToString());
        var rows = Parse(stdout.ToString());
        if (failure != null) rows.Add(new AimRow("(the rest of this part)", "-", "-", "not measured: " + failure));
        return rows;
    }

    private static List<AimRow> Parse(string output) => output.Split('\n', StringSplitOptions.TrimEntries)
        .Select(AimLine.Parse).OfType<AimLine.Parsed>().Select(p => new AimRow(p.Figure, p.Aim, p.Measured, p.Verdict)).ToList();

    private static AimRow NotMeasured(string figure, string aim, Exception e) => new(figure, aim, "-", "not measured: " + e.GetType().Name + ": " + e.Message);

    private static double PerCallMicroseconds(int calls, Action call)
    {
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < calls; i++) call();
        return clock.Elapsed.TotalMicroseconds / calls;
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        var n = values.Count;
        return n % 2 == 1 ? values[n / 2] : (values[n / 2 - 1] + values[n / 2]) / 2;
    }

    // A ratio's aim names the floor app or the native engine it is against; any other aim is absolute, against no other program.
    private static string Against(string aim) => aim == "-" || aim.Contains("same run", StringComparison.Ordinal) ? aim : aim + ", absolute";

    private static string Format(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    private sealed record AimRow(string Figure, string Aim, string Measured, string Verdict);


}
