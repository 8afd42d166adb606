using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Kubrano.Scripted;
using ScreenState.ScreenStates;

namespace Kubrano.App.Tests.Walk;

/// <summary>Where a walk starts: at home, with the given level reached, or inside the level entered from home.</summary>
public sealed record WalkCase(bool InLevel, bool Tutorial, int Level)
{
    public static WalkCase Home(bool tutorial, int level) => new(false, tutorial, level);

    public static WalkCase InsideLevel(bool tutorial) => new(true, tutorial, 1);

    public IEnumerable<string> Arguments()
        => [InLevel ? "level" : "home", Tutorial ? "tutorial" : "no-tutorial", Level.ToString(CultureInfo.InvariantCulture)];

    public static WalkCase Parse(IReadOnlyList<string> arguments)
        => new(arguments[0] == "level", arguments[1] == "tutorial", int.Parse(arguments[2], CultureInfo.InvariantCulture));
}

/// <summary>What one walk saw: each press with its answer, and each screen or popup state with its layout faults.</summary>
internal sealed partial record WalkRecord(List<WalkRecord.PressSeen> Presses, List<WalkRecord.StateSeen> States, List<string> Unreached,
    List<string> Covered, string? Failure)
{
    /// <param name="InTutorial">The tutorial was running when the element was pressed.</param>
    public sealed record PressSeen(ButtonWalk.Press Press, bool InTutorial);

    public sealed record StateSeen(string State, List<LayoutCheck.Failure> Faults);
}

/// <summary>
/// The shell walks, each in a child process of its own, all started together when the first walk test runs. A walk
/// sets the data folder, the preferences, the platform and the server addresses for its whole process, so in this
/// process it would run in the serial chain; in its own it runs beside it. The button check and the layout check
/// read the same walk of each case: the layout is checked on each state as the walk reaches it.
/// </summary>
public sealed class WalkRuns : IDisposable
{
    public const string ChildCommand = "walk";

    /// <summary>Every case a walk test asks for.</summary>
    public static readonly WalkCase[] Cases =
    [
        WalkCase.Home(false, 1), WalkCase.Home(true, 1), WalkCase.Home(false, 12), WalkCase.InsideLevel(false), WalkCase.InsideLevel(true),
    ];

    /// <summary>
    /// Not pressed: the board's cells and its click area under them answer a press only while a booster is chosen,
    /// which the booster buttons' own presses cover.
    /// </summary>
    private static readonly string[] NotPressed = ["Cells/Cell", "/BoardButton"];

    private static readonly TimeSpan ChildLimit = TimeSpan.FromMinutes(9);

    private readonly CancellationTokenSource stop = new();
    private readonly string folder = Directory.CreateTempSubdirectory("kubrano-walks-").FullName;
    private readonly Dictionary<WalkCase, Task<WalkRecord>> runs;

    public WalkRuns() => runs = Cases.ToDictionary(c => c, c => Task.Run(() => RunChild(c, stop.Token)));

    internal Task<WalkRecord> For(WalkCase walkCase)
        => runs.TryGetValue(walkCase, out var run) ? run : throw new ArgumentException($"{walkCase} is not among the walk cases", nameof(walkCase));

    /// <summary>Walks once the way a case starts, in this process, pressing everything and checking each state's layout.</summary>
    internal static WalkRecord Walk(WalkCase walkCase)
    {
        using var shell = new WalkShell(walkCase.Tutorial);
        shell.AwaitTutorialSetting(walkCase.Tutorial);
        Func<bool> atRoot;
        Action toRoot;
        if (walkCase.InLevel)
        {
            shell.EnterLevelFromHome();
            (atRoot, toRoot) = (() => shell.InLevel, shell.EnterLevelFromHome);
        }
        else
        {
            if (walkCase.Level > 1)
            {
                // Further on, home shows the events' and offers' icons.
                shell.GoHome();
                shell.Resolve<KubranoGame.Levels.ChapterLevelService>().SetLevelProgressionIndex(walkCase.Level);
                shell.Screens.MoveToScreenState<Kubrano.Screens.Shop.ShopScreenState>();
                shell.Step(30);
            }
            shell.GoHome();
            (atRoot, toRoot) = (() => shell.AtHome, shell.GoHome);
        }

        var record = new WalkRecord([], [], [], [], null);
        // Every screen shown so far: a canvas of one left earlier must not still be drawn.
        var screens = new List<BaseScreenState>();
        var purchases = new WalkPurchases(shell, record);
        var walk = new ButtonWalk(shell, atRoot, toRoot, NotPressed)
        {
            Pressing = purchases.Before,
            Reached = state =>
            {
                if (shell.Screens.CurrentScreenState is { } screen && !screens.Contains(screen)) screens.Add(screen);
                record.States.Add(new WalkRecord.StateSeen(state, LayoutCheck.Run(shell.Runtime, screens)));
            },
            Pressed = p =>
            {
                record.Presses.Add(new WalkRecord.PressSeen(p, shell.Resolve<Kubrano.Tutorial.TutorialService>().IsRunningTutorial));
                purchases.After();
            },
        };
        walk.Run();
        purchases.Settle();
        record.Unreached.AddRange(walk.Unreached);
        record.Covered.AddRange(walk.CoveredElements);
        return record;
    }

    /// <summary>The child's side: walks the case its arguments name and writes what it saw to the file named last.</summary>
    internal static int Child(IReadOnlyList<string> arguments)
    {
        WalkRecord record;
        try
        {
            record = Walk(WalkCase.Parse(arguments));
        }
        catch (Exception e)
        {
            record = new WalkRecord([], [], [], [], e.ToString());
        }
        File.WriteAllText(arguments[^1], JsonSerializer.Serialize(record));
        return record.Failure == null ? 0 : 1;
    }

    private async Task<WalkRecord> RunChild(WalkCase walkCase, CancellationToken cancel)
    {
        var result = Path.Combine(folder, string.Join("-", walkCase.Arguments()) + ".json");
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (string.IsNullOrEmpty(dotnet) || !File.Exists(dotnet)) dotnet = "dotnet";
        var info = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { typeof(WalkRuns).Assembly.Location, ChildCommand }.Concat(walkCase.Arguments()).Append(result)) info.ArgumentList.Add(a);

        var output = new StringBuilder();
        using var process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        // A hang guard: on a loaded machine the same walk takes longer without hanging.
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        limit.CancelAfter(MachineLoad.Scale(ChildLimit));
        try
        {
            await process.WaitForExitAsync(limit.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            await process.WaitForExitAsync(CancellationToken.None);
            lock (output) return Failed(walkCase, cancel.IsCancellationRequested ? "stopped: no test waits for it" : "still walking at its time limit", output);
        }

        if (!File.Exists(result)) lock (output) return Failed(walkCase, $"exited with {process.ExitCode} and wrote nothing", output);
        return JsonSerializer.Deserialize<WalkRecord>(await File.ReadAllTextAsync(result, CancellationToken.None))
               ?? Failed(walkCase, "wrote an empty record", output);
    }

    private static WalkRecord Failed(WalkCase walkCase, string why, StringBuilder output)
        => new([], [], [], [], $"The walk {string.Join(' ', walkCase.Arguments())} {why}:\n" + string.Join("\n", output.ToString().Split('\n').TakeLast(40)));

    public void Dispose()
    {
        // A filtered run asks for some walks only: the rest are stopped, not waited for.
        stop.Cancel();
        try
        {
            Task.WaitAll(runs.Values.ToArray<Task>());
        }
        catch (AggregateException)
        {
        }
        stop.Dispose();
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }
}

[CollectionDefinition(nameof(WalkRuns))]
public sealed class WalkRunsCollection : ICollectionFixture<WalkRuns>;
