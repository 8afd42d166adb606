using PelloMard.KubranoTrek.Startup;
using Xunit.Abstractions;

namespace PelloMard.KubranoTrek.Tests.Walk;

/// <summary>The layout check on every screen and popup the button walk reaches, as it reaches it.</summary>
public sealed class WalkLayoutTests(ITestOutputHelper output)
{
    /// <summary>
    /// Faults on screens another change is mending: where they show (the end of the walk's state), a part of the
    /// element's path, the rule, and why. Remove an entry once its screen passes.
    /// </summary>
    private static readonly (string Shown, string Path, string Rule, string Why)[] MendedElsewhere =
    [
    ];

    private static readonly string[] NotPressed = ["Cells/Cell"];

    private sealed class Findings
    {
        public List<string> Failing { get; } = new();

        public List<string> Allowed { get; } = new();

        /// <summary>Every screen shown so far: a canvas of one left earlier must not still be drawn.</summary>
        public List<Pellomard.ScreenStates.BaseScreenState> Screens { get; } = new();
    }

    private ButtonWalk Walk(WalkShell shell, Func<bool> atRoot, Action toRoot, Findings findings) => new(shell, atRoot, toRoot, NotPressed)
    {
        Reached = state =>
        {
            if (shell.Screens.CurrentScreenState is { } screen && !findings.Screens.Contains(screen)) findings.Screens.Add(screen);
            var failures = LayoutCheck.Run(shell.Runtime, findings.Screens);
            output.WriteLine($"{state}: {(failures.Count == 0 ? "ok" : failures.Count + " layout faults")}");
            foreach (var f in failures)
            {
                var line = state + " :: " + f;
                var allowed = MendedElsewhere.Any(m => state.EndsWith(m.Shown, StringComparison.Ordinal)
                    && f.Path.Contains(m.Path, StringComparison.Ordinal) && f.Rule == m.Rule);
                (allowed ? findings.Allowed : findings.Failing).Add(line);
                output.WriteLine((allowed ? "  mended elsewhere: " : "  FAULT: ") + f);
            }
        },
    };

    private static void AssertNoFaults(Findings findings)
        => Assert.True(findings.Failing.Count == 0, $"{findings.Failing.Count} layout faults:\n" + string.Join("\n", findings.Failing));

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 1)]
    [InlineData(false, 12)]
    public void From_home_every_screen_and_popup_the_walk_reaches_passes_the_layout_check(bool tutorial, int level)
    {
        using var shell = new WalkShell(tutorial);
        shell.AwaitTutorialSetting(tutorial);
        if (level > 1)
        {
            // Further on, home shows the events' and offers' icons.
            shell.GoHome();
            shell.Resolve<PelloMard.KubranoGame.Levels.ChapterLevelService>().SetLevelProgressionIndex(level);
            shell.Screens.MoveToScreenState<PelloMard.KubranoTrek.Screens.Shop.ShopScreenState>();
            shell.Step(30);
        }
        shell.GoHome();
        var findings = new Findings();
        var walk = Walk(shell, () => shell.AtHome, shell.GoHome, findings);
        walk.Run();
        Assert.Contains(walk.Presses, p => p.State == "MainScreenState");
        AssertNoFaults(findings);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Inside_a_level_every_screen_and_popup_the_walk_reaches_passes_the_layout_check(bool tutorial)
    {
        using var shell = new WalkShell(tutorial);
        shell.AwaitTutorialSetting(tutorial);
        shell.EnterLevelFromHome();
        var findings = new Findings();
        var walk = Walk(shell, () => shell.InLevel, shell.EnterLevelFromHome, findings);
        walk.Run();
        Assert.Contains(walk.Presses, p => p.State == "GameScreenState");
        AssertNoFaults(findings);
    }
}
