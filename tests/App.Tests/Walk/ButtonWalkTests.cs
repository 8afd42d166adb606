using Xunit.Abstractions;

namespace PelloMard.KubranoTrek.Tests.Walk;

public sealed class ButtonWalkTests(ITestOutputHelper output)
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
        ("GameScreenState", "GameCanvas/QuitButton/Face", "the first level's tutorial switches the level's screen buttons off until its last step ends"),
    ];

    private readonly HashSet<ButtonWalk.Press> pressedInTutorial = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// Dead when the walk was written and being mended beside it: listed so that the walk guards everything else in the
    /// meantime. Remove an entry once its element answers.
    /// </summary>
    private static readonly (string Shown, string Element, string? HitBy)[] KnownDead =
    [
    ];

    /// <summary>Not pressed: the board's cells answer a press only while a booster is chosen, which the booster buttons' own presses cover.</summary>
    private static readonly string[] NotPressed = ["Cells/Cell"];

    private bool Quiet(ButtonWalk.Press press)
        => QuietOnPurpose.Any(q => press.State.EndsWith(q.Shown, StringComparison.Ordinal) && press.Element.EndsWith(q.Element, StringComparison.Ordinal))
           || pressedInTutorial.Contains(press) && QuietDuringTutorial.Any(q => press.State.EndsWith(q.Shown, StringComparison.Ordinal)
               && press.Element.EndsWith(q.Element, StringComparison.Ordinal))
           || KnownDead.Any(k => press.State.EndsWith(k.Shown, StringComparison.Ordinal) && press.Element.Contains(k.Element, StringComparison.Ordinal)
               && (k.HitBy == null || press.HitInstead?.Contains(k.HitBy, StringComparison.Ordinal) == true));

    private ButtonWalk Walk(WalkShell shell, Func<bool> atRoot, Action toRoot) => new(shell, atRoot, toRoot, NotPressed)
    {
        Pressed = p => Record(shell, p),
    };

    private void Record(WalkShell shell, ButtonWalk.Press p)
    {
        if (shell.Resolve<PelloMard.KubranoTrek.Tutorial.TutorialService>().IsRunningTutorial) pressedInTutorial.Add(p);
        output.WriteLine($"{(p.Dead ? Quiet(p) ? "quiet " : "DEAD  " : "      ")}{p.State} :: {p.Element} [{p.Type}] -> {p.Answer}"
            + (p.HitInstead != null ? " (the press hit " + p.HitInstead + ")" : "") + (pressedInTutorial.Contains(p) ? " [tutorial]" : ""));
    }

    private void AssertNoneDead(ButtonWalk walk)
    {
        var dead = walk.Presses.Where(p => p.Dead && !Quiet(p)).ToList();
        Assert.True(dead.Count == 0, $"{dead.Count} of {walk.Presses.Count} presses answered nothing:\n"
            + string.Join("\n", dead.Select(p => $"{p.State} :: {p.Element}" + (p.HitInstead != null ? " (the press hit " + p.HitInstead + ")" : ""))));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 1)]
    [InlineData(false, 12)]
    public void From_home_every_button_of_every_screen_and_popup_answers(bool tutorial, int level)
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
        var walk = Walk(shell, () => shell.AtHome, shell.GoHome);
        walk.Run();
        foreach (var u in walk.Unreached) output.WriteLine("not reached again: " + u);
        foreach (var c in walk.CoveredElements) output.WriteLine("covered: " + c);
        Assert.Contains(walk.Presses, p => p.Answer.Contains("PreLevelPopup", StringComparison.Ordinal) || tutorial);
        AssertNoneDead(walk);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Inside_a_level_entered_from_home_every_button_answers(bool tutorial)
    {
        using var shell = new WalkShell(tutorial);
        shell.AwaitTutorialSetting(tutorial);
        shell.EnterLevelFromHome();
        var walk = Walk(shell, () => shell.InLevel, shell.EnterLevelFromHome);
        walk.Run();
        foreach (var u in walk.Unreached) output.WriteLine("not reached again: " + u);
        foreach (var c in walk.CoveredElements) output.WriteLine("covered: " + c);
        Assert.Contains(walk.Presses, p => p.State == "GameScreenState" && p.Element.EndsWith("QuitButton/Face", StringComparison.Ordinal) || tutorial);
        AssertNoneDead(walk);
    }
}
