namespace PelloMard.KubranoTrek.Tests.Layout;

/// <summary>
/// The layout check on the shots the app takes in the window: the shell from the terms through the first offers to
/// home, then a popup and a screen opened from home on the same data folder.
/// </summary>
public sealed class LayoutWindowTests : IDisposable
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
        var runs = new[]
        {
            new[] { "--autoplay", "1", "--frames", "400" },
            ["--popup", "SuperPaperPlaneInfoPopup", "--frames", "200"],
            ["--screen", "SettingsScreenState", "--frames", "200"],
        };
        var lines = new List<string>();
        foreach (var (arguments, i) in runs.Select((a, i) => (a, i)))
        {
            var shots = Path.Combine(folder, "shots" + i);
            var run = AppProcess.Run([.. arguments, "--shots", shots], data, TimeSpan.FromSeconds(600));
            Assert.False(run.TimedOut, string.Join(" ", arguments) + " did not finish:\n" + run.Output);
            var report = Path.Combine(shots, "layout.txt");
            Assert.True(File.Exists(report), string.Join(" ", arguments) + " took no shots:\n" + run.Output);
            lines.AddRange(File.ReadAllLines(report));
        }

        Assert.Contains(lines, l => l.StartsWith("TermsPopup:", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("MainScreenState:", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("SuperPaperPlaneInfoPopup:", StringComparison.Ordinal));
        var failures = lines.Where(l => !l.EndsWith(": ok", StringComparison.Ordinal)).ToList();
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
