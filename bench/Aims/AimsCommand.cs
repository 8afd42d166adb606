using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Kubrano.Bench.MoveBudget;
using Kubrano.Bench.StartupBudget;
using Kubrano.Bench.WindowBudget;

namespace Kubrano.Bench.Aims;

/// <summary>
/// "aims [--app DLL] [--ready-to-run DLL]": every performance aim beside its figure, in one table on stdout with the
/// machine's load at the start and the end. It runs move-budget, startup-budget and window-budget (their own output
/// goes to stderr, with the start-up steps) and times the busy UI frame and raw place-and-clear here. A figure that
/// could not be taken says "not measured" and why, never met. "--app" and "--ready-to-run" go to the commands that
/// start the app, so another build's start-up and memory can be read with the same code.
/// </summary>
public static partial class AimsCommand
{
    private const string NoDisplay = "no DISPLAY (run under xvfb-run -a)";

    public static int Run(string[] args)
    {
        string? app = null;
        string? readyToRun = null;
        for (var i = 0; i < args.Length - 1; i++)
        {
            if (args[i] == "--app") app = Path.GetFullPath(args[i + 1]);
            else if (args[i] == "--ready-to-run") readyToRun = Path.GetFullPath(args[i + 1]);
        }

        var loadAtStart = MachineLoad.Averages();
        var display = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 };
        // The window part goes last: it is the one that opens a window in this process.
        var parts = new (string Name, Func<IEnumerable<AimRow>> Measure)[]
        {
            ("the chain and each further explosion (move-budget)", Move),
            ("text changing width in the busy UI frame", UiFrame),
            ("raw place-and-clear on the 9x9 masks", PlaceAndClear),
            ("start-up (startup-budget)", () => Startup(app, readyToRun)),
            ("peak memory and the area frame (window-budget)", () => Window(app, display)),
        };

        var progress = new ConsoleProgress("aims", "parts", parts.Length, Console.Error, inPlace: false);
        var rows = new List<AimRow>();
        foreach (var (name, measure) in parts)
        {
            Console.Error.WriteLine("aims: " + name);
            rows.AddRange(measure());
            progress.Advance();
        }

        progress.Finish();
        Console.WriteLine("load average at start: " + loadAtStart);
        Console.WriteLine();
        Console.WriteLine("| figure | aim | measured | met or missed |");
        Console.WriteLine("| --- | --- | --- | --- |");
        foreach (var row in rows) Console.WriteLine($"| {row.Figure} | {row.Aim} | {row.Measured} | {row.Verdict} |");
        Console.WriteLine();
        Console.WriteLine("load average at end: " + MachineLoad.Averages());
        return 0;
    }

    private static IEnumerable<AimRow> Move() => FromCommand(() => MoveBudgetCommand.Run([]),
    [
        new("chain of two bombs and two rockets, whole move", "<= 100 us"),
        new("tree build and abort, share of the chain", "<= 10 %"),
        new("each further explosion, time", "<= 15 us"),
        new("each further explosion, allocation", "<= 512 B"),
    ]);

    private static IEnumerable<AimRow> Startup(string? app, string? readyToRun)
    {
        var args = new List<string>();
        if (app != null) args.AddRange(["--app", app]);
        if (readyToRun != null) args.AddRange(["--ready-to-run", readyToRun]);
        var noReadyToRun = readyToRun == null ? "no ReadyToRun build given (--ready-to-run DLL; the README's publish line makes one)" : null;
        return FromCommand(() => StartupBudgetCommand.Run([.. args]),
        [
            new("to a level's first frame, Release", "<= 0.8 s"),
            new("to home, later offline run, Release", "-"),
            new("to a level's first frame, ReadyToRun", "<= 0.6 s", noReadyToRun),
            new("to home, later offline run, ReadyToRun", "<= 1 s", noReadyToRun),
        ]);
    }

    private static IEnumerable<AimRow> Window(string? app, bool display)
    {
        var windowOnly = display ? null : NoDisplay;
        var rows = FromCommand(() => WindowBudgetCommand.Run(app == null ? [] : ["--app", app]),
        [
            new("peak RSS, headless", "<= 120 MB", Arguments: "--headless --frames 200"),
            new("peak RSS, window, home", "<= 200 MB", windowOnly, "--frames 200"),
            new("peak RSS, window, map list", "<= 200 MB", windowOnly, "--screen MapListScreenState --frames 300"),
            new("frame, window, lit area scene (median)", "<= 16.7 ms", windowOnly),
        ]);
        return rows.Append(new AimRow("frame, window, every other screen", "<= 16.7 ms", "-",
            "not measured: no command draws the other screens"));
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

    /// <summary>The place-and-clear benchmark's call timed here on one thread: placements a second, the median of the rounds.</summary>
    private static IEnumerable<AimRow> PlaceAndClear()
    {
        const string figure = "raw place-and-clear, 9x9 masks, mid-game boards, one core";
        const string aim = ">= 24 M placements/s";
        const int rounds = 9;
        const int callsPerRound = 300;
        var rates = new List<double>();
        try
        {
            var benchmark = new PlaceAndClearBenchmarks();
            benchmark.Setup();
            var placements = benchmark.PlacementsPerCall;
            UInt128 sink = 0;
            for (var round = 0; round <= rounds; round++)
            {
                var microseconds = PerCallMicroseconds(callsPerRound, () => sink ^= benchmark.PlaceAndClear());
                if (round > 0) rates.Add(placements / (microseconds / 1e6));
            }

            GC.KeepAlive(sink);
        }
        catch (Exception e)
        {
            return [NotMeasured(figure, aim, e)];
        }

        var rate = Median(rates);
        return [new AimRow(figure, aim, Format($"{rate / 1e6:F2} M/s"), rate >= 24e6 ? "met" : "missed")];
    }

    /// <summary>
    /// Runs a budget command with its stdout caught (and copied to stderr, where its details belong here), then reads
    /// back the line it printed for each figure. A figure with a reason given, a line missing, or a failed command is
    /// "not measured".
    /// </summary>
    private static List<AimRow> FromCommand(Func<int> command, Figure[] figures)
    {
        var stdout = new StringWriter(CultureInfo.InvariantCulture);
        var stderr = new StringWriter(CultureInfo.InvariantCulture);
        var (oldOut, oldError) = (Console.Out, Console.Error);
        string? failure = null;
        Console.SetOut(stdout);
        Console.SetError(new CopyingWriter(oldError, stderr));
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
            Console.SetError(oldError);
        }

        oldError.Write(stdout.ToString());
        var lines = stdout.ToString().Split('\n', StringSplitOptions.TrimEntries);
        var errors = stderr.ToString().Split('\n', StringSplitOptions.TrimEntries);
        return figures.Select(f => Read(f, lines, errors, failure)).ToList();
    }

    private static AimRow Read(Figure figure, string[] lines, string[] errors, string? failure)
    {
        if (figure.NotMeasured != null) return new AimRow(figure.Name, figure.Aim, "-", "not measured: " + figure.NotMeasured);
        if (failure != null) return new AimRow(figure.Name, figure.Aim, "-", "not measured: " + failure);
        // window-budget says on stderr when a run of the app failed, and would still print that run's memory.
        if (figure.Arguments != null && errors.FirstOrDefault(e => e.StartsWith("the app exited with ", StringComparison.Ordinal)
                && e.EndsWith(": " + figure.Arguments, StringComparison.Ordinal)) is { } exited)
        {
            return new AimRow(figure.Name, figure.Aim, "-", "not measured: " + exited[..exited.IndexOf(':')]);
        }

        foreach (var line in lines)
        {
            if (!line.StartsWith(figure.Name, StringComparison.Ordinal)) continue;
            var match = FigureLine().Match(line[figure.Name.Length..]);
            if (!match.Success) continue;
            var unit = match.Groups["unit"].Value;
            var measured = match.Groups["value"].Value + " " + unit;
            if (!match.Groups["aim"].Success) return new AimRow(figure.Name, "-", measured, "no aim");
            return new AimRow(figure.Name, "<= " + Trim(match.Groups["aim"].Value) + " " + unit, measured, match.Groups["verdict"].Value);
        }

        return new AimRow(figure.Name, figure.Aim, "-", "not measured: the command printed no such figure");
    }

    // "     254.7 us   aim <= 100.0 us   missed", or "  1.63 s   (no aim for this build)": what follows the figure's name.
    [GeneratedRegex(@"^\s+(?<value>-?\d+(?:\.\d+)?) (?<unit>\S+)\s+(?:aim <= (?<aim>\d+(?:\.\d+)?) \S+\s+(?<verdict>met|missed)|\(no aim for this build\))$")]
    private static partial Regex FigureLine();

    private static string Trim(string number) => number.Contains('.') ? number.TrimEnd('0').TrimEnd('.') : number;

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

    private static string Format(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    private sealed record AimRow(string Figure, string Aim, string Measured, string Verdict);

    /// <param name="Aim">Shown when the figure is not measured; a measured one shows the aim its command printed.</param>
    /// <param name="NotMeasured">Why the figure cannot be taken on this run, known before the command runs.</param>
    /// <param name="Arguments">The app's arguments for this figure, as window-budget names a failed run.</param>
    private sealed record Figure(string Name, string Aim, string? NotMeasured = null, string? Arguments = null);

    /// <summary>Writes to the console and keeps a copy, so a command's messages are both shown and read.</summary>
    private sealed class CopyingWriter(TextWriter shown, TextWriter kept) : TextWriter
    {
        public override System.Text.Encoding Encoding => shown.Encoding;

        public override void Write(char value)
        {
            shown.Write(value);
            kept.Write(value);
        }

        public override void Write(string? value)
        {
            shown.Write(value);
            kept.Write(value);
        }

        public override void Flush() => shown.Flush();
    }
}
