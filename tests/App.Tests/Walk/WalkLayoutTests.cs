using Xunit.Abstractions;

namespace Kubrano.App.Tests.Walk;

/// <summary>The layout check on every screen and popup the button walk reaches, as it reaches it.</summary>
[Collection(nameof(WalkRuns))]
public sealed class WalkLayoutTests(WalkRuns runs, ITestOutputHelper output)
{
    /// <summary>
    /// Faults on screens another change is mending: where they show (the end of the walk's state), a part of the
    /// element's path, the rule, and why. Remove an entry once its screen passes.
    /// </summary>
    private static readonly (string Shown, string Path, string Rule, string Why)[] MendedElsewhere =
    [
    ];

    /// <summary>The case's walk, each state written out with its faults; a walk that broke off fails the test with why.</summary>
    private async Task<WalkRecord> Walked(WalkCase walkCase)
    {
        var walk = await runs.For(walkCase);
        if (walk.Failure != null) Assert.Fail(walk.Failure);
        return walk;
    }

    private void AssertNoFaults(WalkRecord walk)
    {
        var failing = new List<string>();
        foreach (var (state, faults) in walk.States)
        {
            output.WriteLine($"{state}: {(faults.Count == 0 ? "ok" : faults.Count + " layout faults")}");
            foreach (var f in faults)
            {
                var allowed = MendedElsewhere.Any(m => state.EndsWith(m.Shown, StringComparison.Ordinal)
                    && f.Path.Contains(m.Path, StringComparison.Ordinal) && f.Rule == m.Rule);
                if (!allowed) failing.Add(state + " :: " + f);
                output.WriteLine((allowed ? "  mended elsewhere: " : "  FAULT: ") + f);
            }
        }
        Assert.True(failing.Count == 0, $"{failing.Count} layout faults:\n" + string.Join("\n", failing));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 1)]
    [InlineData(false, 12)]
    public async Task From_home_every_screen_and_popup_the_walk_reaches_passes_the_layout_check(bool tutorial, int level)
    {
        var walk = await Walked(WalkCase.Home(tutorial, level));
        Assert.Contains(walk.Presses, p => p.Press.State == "MainScreenState");
        AssertNoFaults(walk);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Inside_a_level_every_screen_and_popup_the_walk_reaches_passes_the_layout_check(bool tutorial)
    {
        var walk = await Walked(WalkCase.InsideLevel(tutorial));
        Assert.Contains(walk.Presses, p => p.Press.State == "GameScreenState");
        AssertNoFaults(walk);
    }
}
