using Kubrano.App.Tests.MouseSmoke;

namespace Kubrano.App.Tests.Layout;

/// <summary>
/// The layout check on the shots the app takes in the window: the shell from the terms through the first offers to
/// home, then a popup and a screen opened from home on the same data folder.
/// </summary>
[Collection(nameof(LayoutWindowTests))]
public sealed class LayoutWindowTests : IClassFixture<ChildRunSlot>, IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("kubrano-layout-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(folder, true); }
        catch (IOException) { }
    }

    [WindowFact]
    public void Every_shot_of_the_shell_passes_the_layout_check()
    {
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        // Each run lasts until the shot it is there for is checked, however long a loaded machine takes to get there.
        var runs = new (string[] Arguments, string Shot)[]
        {
            (["--autoplay", "1"], "MainScreenState"),
            (["--popup", "SuperPaperPlaneInfoPopup"], "SuperPaperPlaneInfoPopup"),
            (["--screen", "SettingsScreenState"], "SettingsScreenState"),
        };
        var lines = new List<string>();
        foreach (var ((arguments, shot), i) in runs.Select((r, i) => (r, i)))
        {
            var shots = Path.Combine(folder, "shots" + i);
            var report = Path.Combine(shots, "layout.txt");
            using (var app = WatchedApp.InWindow(data, folder, [.. arguments, "--frames", "1000000", "--shots", shots]))
            {
                app.WaitFor(_ => ReportLines(report).Any(l => l.StartsWith(shot + ":", StringComparison.Ordinal)), string.Join(" ", arguments) + ": the shot of " + shot);
                // The autoplay is cut short at home, before its level: its exit code says so and is not what is tested.
                app.Quit(mustSucceed: !arguments.Contains("--autoplay"));
            }
            lines.AddRange(ReportLines(report));
        }

        Assert.Contains(lines, l => l.StartsWith("TermsPopup:", StringComparison.Ordinal));
        var failures = lines.Where(l => !l.EndsWith(": ok", StringComparison.Ordinal)).ToList();
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    private static string[] ReportLines(string report)
    {
        try
        {
            return File.ReadAllLines(report);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }
}
