using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Newtonsoft.Json.Linq;

namespace Kubrano.Bench.StartupBudget;

/// <summary>
/// "startup-budget [--runs 5] [--app Kubrano.dll] [--ready-to-run publish/kubrano/Kubrano.dll]": the built app started
/// headless to a level's first frame ("--level 2 --frames 1") and to home on a later offline run, each run a new
/// process on a data folder one run has used before. Every figure is the median over the runs, printed beside its aim
/// with met or missed, and so is each step of the start: the time from one milestone of the app's log to the next, as
/// the lines arrive. "--ready-to-run" times a ReadyToRun publish of the app as well (see the README).
/// </summary>
public static partial class StartupBudgetCommand
{
    private const double LevelAimSeconds = 0.8;
    private const double LevelReadyToRunAimSeconds = 0.6;
    private const double HomeReadyToRunAimSeconds = 1.0;
    private const string HomeEntered = "Enter MainScreenState";

    public static int Run(string[] args)
    {
        var runs = 5;
        string? app = null;
        string? readyToRun = null;
        for (var i = 0; i < args.Length - 1; i++)
        {
            if (args[i] == "--runs") runs = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            else if (args[i] == "--app") app = Path.GetFullPath(args[i + 1]);
            else if (args[i] == "--ready-to-run") readyToRun = Path.GetFullPath(args[i + 1]);
        }

        app ??= BuiltApp.ReleasePath();
        Console.WriteLine($"load average at start: {MachineLoad.Averages()}");
        var figures = new List<(string Figure, double Seconds, double? Aim)>();
        figures.Add(Report("to a level's first frame, Release", Level(app, runs), LevelAimSeconds));
        figures.Add(Report("to home, later offline run, Release", Home(app, runs), null));
        if (readyToRun != null)
        {
            figures.Add(Report("to a level's first frame, ReadyToRun", Level(readyToRun, runs), LevelReadyToRunAimSeconds));
            figures.Add(Report("to home, later offline run, ReadyToRun", Home(readyToRun, runs), HomeReadyToRunAimSeconds));
        }
        else
        {
            Console.WriteLine("no --ready-to-run build given: its figures are left out");
        }

        Console.WriteLine();
        foreach (var (figure, seconds, aim) in figures)
        {
            var verdict = aim is { } a
                ? string.Create(CultureInfo.InvariantCulture, $"aim <= {a:F1} s   {(seconds <= a ? "met" : "missed")}")
                : "(no aim for this build)";
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{figure,-42} {seconds,6:F2} s   {verdict}"));
        }
        Console.WriteLine($"load average at end: {MachineLoad.Averages()}");
        return 0;
    }

    private static (string Figure, double Seconds, double? Aim) Report(string figure, List<StartRun> runs, double? aim)
    {
        var total = Median(runs.Select(r => r.Total.TotalSeconds));
        Console.WriteLine();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{figure}: median {total:F2} s over {runs.Count} runs"));
        // The steps that every run logged, in the order of the first run.
        foreach (var step in runs[0].Steps.Select(s => s.Name).Where(name => runs.All(r => r.Steps.Any(s => s.Name == name))))
        {
            var seconds = Median(runs.Select(r => r.Steps.First(s => s.Name == step).Seconds));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {seconds * 1000,7:F0} ms  {step}"));
        }

        return (figure, total, aim);
    }

    private static List<StartRun> Level(string app, int runs)
    {
        var folder = Directory.CreateTempSubdirectory("kubrano-startup-level-");
        try
        {
            string[] arguments = ["--headless", "--frames", "1", "--level", "2"];
            StartOnce(app, folder.FullName, arguments, until: null);
            return Enumerable.Range(0, runs).Select(_ => StartOnce(app, folder.FullName, arguments, until: null)).ToList();
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static List<StartRun> Home(string app, int runs)
    {
        var result = new List<StartRun>();
        string[] arguments = ["--headless", "--frames", "100000", "--offline"];
        for (var run = 0; run < runs; run++)
        {
            var folder = Directory.CreateTempSubdirectory("kubrano-startup-home-");
            try
            {
                // Consent given and the game fully loaded once before: what a later start finds.
                var ints = new JObject { ["PMR_AdManager_GDPRConsentStatus"] = 1, ["PMR_FullyLoadedOnce"] = 1 };
                File.WriteAllText(Path.Combine(folder.FullName, "prefs.json"),
                    new JObject { ["ints"] = ints, ["floats"] = new JObject(), ["strings"] = new JObject() }.ToString());
                // An earlier start on the same folder, closed at home as a player closes the game: it leaves what it
                // writes on the way out (the start-up profile among it) for the start that is timed.
                StartOnce(app, folder.FullName, arguments, until: HomeEntered, quitGently: true);
                result.Add(StartOnce(app, folder.FullName, arguments, until: HomeEntered));
            }
            finally
            {
                folder.Delete(recursive: true);
            }
        }

        return result;
    }

    /// <summary>
    /// One start of the app: each milestone line of its log timed as it arrives, to the process's exit or, with
    /// <paramref name="until"/>, to the first line holding that text (the process is then ended: killed, or with
    /// <paramref name="quitGently"/> asked to quit as a closed window does, and waited for).
    /// </summary>
    private static StartRun StartOnce(string app, string folder, string[] arguments, string? until, bool quitGently = false)
    {
        var info = BuiltApp.StartInfo(app, folder, arguments);
        var lines = new List<(TimeSpan At, string Text)>();
        var reached = new TaskCompletionSource<TimeSpan>(TaskCreationOptions.RunContinuationsAsynchronously);
        var clock = Stopwatch.StartNew();
        using var process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            var at = clock.Elapsed;
            lock (lines) lines.Add((at, e.Data));
            if (until != null && e.Data.Contains(until, StringComparison.Ordinal)) reached.TrySetResult(at);
        };
        process.ErrorDataReceived += (_, _) => { };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        TimeSpan total;
        if (until != null)
        {
            if (!reached.Task.Wait(TimeSpan.FromSeconds(60)))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException($"\"{until}\" was not logged within 60 s");
            }

            total = reached.Task.Result;
            if (!quitGently || !Quit(process)) process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
        else
        {
            if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException("The level's first frame was not reached within 60 s");
            }

            total = clock.Elapsed;
            process.WaitForExit();
            if (process.ExitCode != 0) throw new InvalidOperationException($"The level run exited with {process.ExitCode}");
        }

        List<(TimeSpan At, string Text)> seen;
        lock (lines) seen = lines.Where(l => l.At <= total).ToList();
        return new StartRun(total, Steps(seen, total, until == null ? "the first frame and exit" : until));
    }

    // From the process's start to the first line, from each milestone to the next, and from the last to the end.
    private static List<(string Name, double Seconds)> Steps(List<(TimeSpan At, string Text)> lines, TimeSpan total, string end)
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

        steps.Add((name + ", to " + end, (total - previous).TotalSeconds));
        // A step logged twice in a run (a second screen entered) keeps both, numbered.
        return steps.GroupBy(s => s.Item1).SelectMany(g => g.Select((s, i) => (i == 0 ? s.Item1 : s.Item1 + " #" + (i + 1), s.Item2))).ToList();
    }

    // SIGTERM, which the app answers as a player's quit: it saves and leaves through its normal end.
    private static bool Quit(Process process)
    {
        if (Kill(process.Id, 15) != 0) return false;
        if (process.WaitForExit(TimeSpan.FromSeconds(30))) return true;
        Console.Error.WriteLine("The app did not quit within 30 s of SIGTERM; it is killed");
        return false;
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);

    private static string? Milestone(string line, bool first)
    {
        var text = LogPrefix().Replace(line, "");
        if (first) return text;
        if (text.EndsWith(" init started", StringComparison.Ordinal) || text.EndsWith(" init complete", StringComparison.Ordinal)) return text;
        if (LevelStarted().IsMatch(text) || text.StartsWith("Enter ", StringComparison.Ordinal)) return text;
        if (text.StartsWith("[Server] Listening", StringComparison.Ordinal)) return "[Server] Listening";
        if (text.StartsWith("[FLEXIBLE DIFFICULTY]", StringComparison.Ordinal)) return "the level's moves set";
        if (text == "GenerateInitialShapesCommand") return text;
        return null;
    }

    [GeneratedRegex(@"^\d\d:\d\d:\d\d\.\d+ \w ")]
    private static partial Regex LogPrefix();

    [GeneratedRegex(@"^Level \d+ started$")]
    private static partial Regex LevelStarted();

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted.Count == 0 ? double.NaN : sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }


    private sealed record StartRun(TimeSpan Total, List<(string Name, double Seconds)> Steps);
}
