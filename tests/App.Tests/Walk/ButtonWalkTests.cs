using Xunit.Abstractions;

namespace Kubrano.App.Tests.Walk;

[Collection(nameof(WalkRuns))]
public sealed class ButtonWalkTests(WalkRuns runs, ITestOutputHelper output)
{
    /// <summary>Elements that answer nothing on purpose: where they show (the last screen or popup), the end of their path, and why.</summary>
    private static readonly (string Shown, string Element, string Why)[] QuietOnPurpose =
    [
        ("MainScreenState", "BottomMenuCanvas/Bar/Buttons/Home/Hit", "the bottom menu's home tab on home: home listens to its shop and areas tabs only"),
        ("MapListScreenState", "BottomMenuCanvas/Bar/Buttons/Areas/Hit", "the areas tab on the list of areas: the list listens to its home and shop tabs only"),
        ("ShopScreenState", "BottomMenuCanvas/Bar/Buttons/Shop/Hit", "the shop tab in the shop: the shop listens to its home and areas tabs only"),
        ("ShopScreenState", "ShopCanvas/gemCounter", "the shop's own counters only show the player's gems"),
        ("SettingsScreenState", "SettingsPopupCanvas/Card/Debug", "the debug button answers only in debug mode"),
        ("AreaScreenState", "AreaNavigationCanvas/starCounter", "the area's star counter only shows; the canvas reports its step icons and cancel"),
        ("HotAirBalloonProgressPopup", "BalloonTree/Viewport/InputLayer", "the tree's input layer only hides the tooltips that are open"),
    ];

    /// <summary>Quiet on purpose only while a level's tutorial runs; pressed at any other time they must answer.</summary>
    private static readonly (string Shown, string Element, string Why)[] QuietDuringTutorial =
    [
        ("GameScreenState", "GameCanvas/QuitButton/Close", "the first level's tutorial switches the level's screen buttons off until its last step ends"),
    ];

    /// <summary>Quiet on purpose on home at the tutorial's area and first-level steps: only the button the hand points at answers.</summary>
    private static readonly (string Shown, string Element)[] QuietAtHomesTutorialSteps =
    [
        ("MainScreenState", "TopMenuCanvas/Bar/lifeCounter"),
        ("MainScreenState", "TopMenuCanvas/Bar/gemCounter"),
        ("MainScreenState", "TopMenuCanvas/Bar/starCounter"),
        ("MainScreenState", "TopMenuCanvas/Bar/Settings"),
        ("MainScreenState", "BottomMenuCanvas/Bar/Buttons/Shop/Hit"),
        ("MainScreenState", "BottomMenuCanvas/Bar/Buttons/Areas/Hit"),
        ("MainScreenState", "MainCanvas/Play"),
    ];

    /// <summary>
    /// Dead when the walk was written and being mended beside it: listed so that the walk guards everything else in the
    /// meantime. Remove an entry once its element answers.
    /// </summary>
    private static readonly (string Shown, string Element, string? HitBy)[] KnownDead =
    [
    ];

    private static bool Quiet(WalkRecord.PressSeen seen)
    {
        var press = seen.Press;
        return QuietOnPurpose.Any(q => press.State.EndsWith(q.Shown, StringComparison.Ordinal) && press.Element.EndsWith(q.Element, StringComparison.Ordinal))
           || seen.InTutorial && QuietDuringTutorial.Any(q => press.State.EndsWith(q.Shown, StringComparison.Ordinal)
               && press.Element.EndsWith(q.Element, StringComparison.Ordinal))
           || KnownDead.Any(k => press.State.EndsWith(k.Shown, StringComparison.Ordinal) && press.Element.Contains(k.Element, StringComparison.Ordinal)
               && (k.HitBy == null || press.HitInstead?.Contains(k.HitBy, StringComparison.Ordinal) == true));
    }

    /// <summary>The case's walk, its presses written out as they were made; a walk that broke off fails the test with why.</summary>
    private async Task<WalkRecord> Walked(WalkCase walkCase)
    {
        var walk = await runs.For(walkCase);
        if (walk.Failure != null) Assert.Fail(walk.Failure);
        foreach (var seen in walk.Presses)
        {
            var p = seen.Press;
            output.WriteLine($"{(p.Dead ? Quiet(seen) ? "quiet " : "DEAD  " : "      ")}{p.State} :: {p.Element} [{p.Type}] -> {p.Answer}"
                + (p.HitInstead != null ? " (the press hit " + p.HitInstead + ")" : "") + (seen.InTutorial ? " [tutorial]" : ""));
        }
        foreach (var u in walk.Unreached) output.WriteLine("not reached again: " + u);
        foreach (var c in walk.Covered) output.WriteLine("covered: " + c);
        return walk;
    }

    private static void AssertNoneDead(WalkRecord walk, bool atHomesTutorialSteps = false)
    {
        var dead = walk.Presses.Where(p => p.Press.Dead && !Quiet(p)
            && !(atHomesTutorialSteps && QuietAtHomesTutorialSteps.Any(q => p.Press.State.EndsWith(q.Shown, StringComparison.Ordinal)
                && p.Press.Element.EndsWith(q.Element, StringComparison.Ordinal)))).Select(p => p.Press).ToList();
        Assert.True(dead.Count == 0, $"{dead.Count} of {walk.Presses.Count} presses answered nothing:\n"
            + string.Join("\n", dead.Select(p => $"{p.State} :: {p.Element}" + (p.HitInstead != null ? " (the press hit " + p.HitInstead + ")" : ""))));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 1)]
    [InlineData(false, 12)]
    public async Task From_home_every_button_of_every_screen_and_popup_answers(bool tutorial, int level)
    {
        var walk = await Walked(WalkCase.Home(tutorial, level));
        Assert.Contains(walk.Presses, p => p.Press.Answer.Contains("PreLevelPopup", StringComparison.Ordinal) || tutorial);
        AssertNoneDead(walk, atHomesTutorialSteps: tutorial && level == 1);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Inside_a_level_entered_from_home_every_button_answers(bool tutorial)
    {
        var walk = await Walked(WalkCase.InsideLevel(tutorial));
        Assert.Contains(walk.Presses, p => p.Press.State == "GameScreenState" && p.Press.Element.EndsWith("QuitButton/Close", StringComparison.Ordinal) || tutorial);
        AssertNoneDead(walk);
    }
}
