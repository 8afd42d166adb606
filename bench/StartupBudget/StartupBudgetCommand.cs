using System.Globalization;
using System.Text.RegularExpressions;
using Newtonsoft.Json.Linq;

namespace Bench.StartupBudget;

/// <summary>
/// "startup-budget [--runs 5] [--app Kubrano.dll] [--ready-to-run publish/kubrano/Kubrano.dll] [--only level|home]":
/// the built app started, as shipped (tiered compilation as the runtime does it), from the process's start to the
/// first frame drawn of a level ("--level 2") and of home with every start-up service started, each on a first start
/// (a fresh data folder: no start-up profile, nothing loaded once) and on a later start (the folder of a start closed
/// as a player closes it), headless and, under a display, in a window. Each app start takes turns with a start of the
/// floor app (an empty window of the game's size and flags; without a display, an empty program), and each figure is
/// the median of its runs beside the floor's median, their ratio and the aim for the ratio, met or missed. The aims
/// are the ReadyToRun build's; "--ready-to-run" times such a publish as well (see the README). Each step of a start,
/// from one milestone of the app's log to the next, is printed with the figure.
/// </summary>
public static partial class StartupBudgetCommand
{
    // The review's ratios to the floor's first frame, for the ReadyToRun build: a level's first frame on either start,
    // home's UI drawn on a later and on a first start.
    private const double LevelAim = 2.0;
    private const double HomeLaterAim = 3.0;
    private const double HomeFirstAim = 5.0;

    public static int Run(string[] args)
    {
        var runs = 5;
        string? app = null;
        string? readyToRun = null;
        string? only = null;
        for (var i = 0; i < args.Length - 1; i++)
        {
            if (args[i] == "--runs") runs = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            else if (args[i] == "--app") app = Path.GetFullPath(args[i + 1]);
            else if (args[i] == "--ready-to-run") readyToRun = Path.GetFullPath(args[i + 1]);
            else if (args[i] == "--only") only = args[i + 1];
        }
        if (only is not (null or "level" or "home"))
        {
            Console.Error.WriteLine("startup-budget: --only takes level or home");
            return 2;
        }

        app ??= BuiltApp.ReleasePath();
        var floor = new Floor(BuiltApp.FloorPath(), Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 });
        Console.WriteLine($"load average at start: {MachineLoad.Averages()}");
        Console.WriteLine($"floor: {floor.Kind}");
        if (!floor.Window) Console.WriteLine("no DISPLAY: the windowed figures are left out (run under xvfb-run -a)");
        if (readyToRun == null) Console.WriteLine("no --ready-to-run build given: its figures, which the aims are for, are left out");

        var builds = new List<(string Name, string Dll, bool Aimed)> { ("Release", app, false) };
        if (readyToRun != null) builds.Add(("ReadyToRun", readyToRun, true));
        var lines = new List<string>();
        foreach (var (build, dll, aimed) in builds)
        {
            foreach (var window in floor.Window ? new[] { false, true } : [false])
            {
                var where = window ? "window" : "headless";
                if (only != "home")
                {
                    lines.Add(Figure($"level's first frame, {where}, later start, {build}", floor, runs,
                        () => Level(dll, window, later: true), aimed ? LevelAim : null));
                    lines.Add(Figure($"level's first frame, {where}, first start, {build}", floor, runs,
                        () => Level(dll, window, later: false), aimed ? LevelAim : null));
                }
                if (only != "level")
                {
                    lines.Add(Figure($"home's first frame, {where}, later start, {build}", floor, runs,
                        () => Home(dll, window, later: true), aimed ? HomeLaterAim : null));
                    lines.Add(Figure($"home's first frame, {where}, first start, {build}", floor, runs,
                        () => Home(dll, window, later: false), aimed ? HomeFirstAim : null));
                }
            }
        }

        Console.WriteLine();
        foreach (var line in lines) Console.WriteLine(line);
        Console.WriteLine($"load average at end: {MachineLoad.Averages()}");
        return 0;
    }

    /// <summary>
    /// The figure's runs, each after a start of the floor, so that both see the same load; its steps printed, and
    /// its line returned.
    /// </summary>
    private static string Figure(string name, Floor floor, int runs, Func<Starts> starts, double? aim)
    {
        Console.Error.WriteLine("startup-budget: " + name);
        var floors = new List<double>();
        var timed = new List<TimedStart.Run>();
        using var app = starts();
        for (var run = 0; run < runs; run++)
        {
            floors.Add(floor.Start());
            timed.Add(app.Next());
        }

        var total = Median(timed.Select(r => r.Reached.TotalSeconds));
        var floorMedian = Median(floors);
        Console.WriteLine();
        Console.WriteLine(Format($"{name}: median {total:F2} s over {runs} runs ({string.Join(", ", timed.Select(r => r.Reached.TotalSeconds.ToString("F2", CultureInfo.InvariantCulture)))}); {floor.Kind} {floorMedian:F2} s"));
        var steps = timed.Select(r => Steps(r.Lines, r.Reached)).ToList();
        // The steps that every run logged, in the order of the first run.
        foreach (var step in steps[0].Select(s => s.Name).Where(n => steps.All(r => r.Any(s => s.Name == n))))
            Console.WriteLine(Format($"  {Median(steps.Select(r => r.First(s => s.Name == step).Seconds)) * 1000,7:F0} ms  {step}"));
        return AimLine.Ratio(name, total, "s", floorMedian, aim);
    }

    /// <summary>A level alone, to its first frame drawn: a fresh folder each time, or one folder started once before.</summary>
    private static Starts Level(string dll, bool window, bool later)
    {
        string[] arguments = window ? ["--level", "2"] : ["--headless", "--frames", "1000000", "--level", "2"];
        return new Starts(dll, arguments, LevelDrawn, later, prepare: _ => { });
    }

    /// <summary>
    /// The shell, to home's first frame with the start-up done. A first start finds consent given (the terms prompt
    /// waits on the player, not the game) and nothing else; a later one follows a first start on the same folder.
    /// Both run against the in-process server, as a player's do.
    /// </summary>
    private static Starts Home(string dll, bool window, bool later)
    {
        string[] arguments = window ? [] : ["--headless", "--frames", "1000000"];
        return new Starts(dll, arguments, HomeDrawn, later, GiveConsent);
    }

    private const string LevelDrawn = StartupToLevelBenchmarks.LevelDrawn;
    private const string HomeDrawn = StartupToHomeBenchmarks.HomeDrawn;

    internal static void GiveConsent(string folder)
    {
        var ints = new JObject { ["PMR_AdManager_GDPRConsentStatus"] = 1 };
        File.WriteAllText(Path.Combine(folder, "prefs.json"), new JObject { ["ints"] = ints, ["floats"] = new JObject(), ["strings"] = new JObject() }.ToString());
    }

    /// <summary>The starts of one figure, each on the data folder its kind asks for; the folders are deleted at the end.</summary>
    private sealed class Starts(string dll, string[] arguments, string line, bool later, Action<string> prepare) : IDisposable
    {
        private readonly List<DirectoryInfo> folders = new();
        private DirectoryInfo? kept;

        public TimedStart.Run Next()
        {
            if (!later || kept == null)
            {
                var folder = Directory.CreateTempSubdirectory("kubrano-startup-");
                folders.Add(folder);
                prepare(folder.FullName);
                if (!later) return Start(folder);
                // The start before the later ones: a first start, closed as a player closes the game.
                Start(folder);
                kept = folder;
            }
            return Start(kept);
        }

        private TimedStart.Run Start(DirectoryInfo folder) => TimedStart.ToLine(BuiltApp.StartInfo(dll, folder.FullName, arguments), line);

        public void Dispose()
        {
            foreach (var folder in folders)
            {
                try
                {
                    folder.Delete(recursive: true);
                }
                catch (IOException)
                {
                    // A server's file still closing: the temporary folder is left.
                }
            }
        }
    }

    private sealed class Floor(string dll, bool window)
    {
        public bool Window => window;

        public string Kind => window ? "floor: an empty window, first frame" : "floor: an empty program";

        // Headless figures are read against the empty window too, where there is a display: it is what a player starts.
        public double Start() => TimedStart.ToLine(BuiltApp.AsShipped(dll, window ? [] : ["--no-window"]), "floor: first frame drawn").Reached.TotalSeconds;
    }

    // From the process's start to the first line, from each milestone to the next, and from the last to the end.
    private static List<(string Name, double Seconds)> Steps(List<(TimeSpan At, string Text)> lines, TimeSpan total)
    {
        var steps = new List<(string, double)>();
        var previous = TimeSpan.Zero;
        var name = "the runtime's start and the app's first log line";
        var index = 0;
        foreach (var (at, text) in lines)
        {
            var milestone = Milestone(text, index == 0);
            if (milestone == null) continue;
            steps.Add((name, (at - previous).TotalSeconds));
            previous = at;
            name = "after " + milestone;
            index++;
        }

        steps.Add((name, (total - previous).TotalSeconds));
        // A step logged twice in a run (a second screen entered) keeps both, numbered.
        return steps.GroupBy(s => s.Item1).SelectMany(g => g.Select((s, i) => (i == 0 ? s.Item1 : s.Item1 + " #" + (i + 1), s.Item2))).ToList();
    }

    private static string? Milestone(string line, bool first)
    {
        var text = LogPrefix().Replace(line, "");
        if (first) return text;
        if (text.EndsWith(" init started", StringComparison.Ordinal) || text.EndsWith(" init complete", StringComparison.Ordinal)) return text;
        if (LevelStarted().IsMatch(text) || text.Contains("Enter ", StringComparison.Ordinal)) return text;
        if (text.StartsWith("[Server] Listening", StringComparison.Ordinal)) return "[Server] Listening";
        if (text.StartsWith("[FLEXIBLE DIFFICULTY]", StringComparison.Ordinal)) return "the level's moves set";
        if (text.StartsWith("PerformanceStopwatch :: message=Application loading time", StringComparison.Ordinal)) return "the application loaded";
        if (text == "GenerateInitialShapesCommand") return text;
        return null;
    }

    [GeneratedRegex(@"^\d\d:\d\d:\d\d\.\d+ \w ")]
    private static partial Regex LogPrefix();

    [GeneratedRegex(@"^Level \d+ started$")]
    private static partial Regex LevelStarted();

    private static string Format(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted.Count == 0 ? double.NaN : sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }
}
