/*
 * Enters a level from home twice in one shell, the first game never completed, then inspects the
 * second one. The tray is checked first, through the runner's shape views, the presenter's slots
 * and the tray's children. The pointer then taps each booster button to select it and again to
 * clear it, so each pass of the loop starts with no booster selected.
 */
using Kubrano.Screens.Game;
using Kubrano.Scripted;

namespace Kubrano.App.Tests.Walk;

/// <summary>A level entered again after one that was left without ending its game (the walk goes home that way).</summary>
[Collection(nameof(LinkOpener))] // One after another, beside the others: its shell replaces the process's link opener.
public sealed class LevelOverLevelTests
{
    [Fact]
    public void A_level_started_over_one_still_standing_keeps_three_tray_slots_and_its_booster_buttons_answer()
    {
        using var shell = new WalkShell(false);
        shell.AwaitTutorialSetting(false);
        shell.GoHome();
        // Further on, every booster of the bar is there.
        shell.Resolve<KubranoGame.Levels.ChapterLevelService>().SetLevelProgressionIndex(12);
        shell.EnterLevelFromHome();
        shell.EnterLevelFromHome();

        var game = Assert.IsType<GameScreenState>(shell.Screens.CurrentScreenState);
        var canvas = game.GameCanvas!;
        // The special shape's view is filtered out because the same map can hold it, and it would
        // upset the count of three.
        var views = game.Runner!.Spawn.ShapeViewsByEntity.Values.Where(v => v != canvas.ShapesPresenter.SpecialShapeView).ToList();
        Assert.Equal(3, views.Count);
        Assert.All(views, v => Assert.Contains(v.Transform.Parent, canvas.ShapesPresenter.ShapeContainers));
        Assert.Equal(3, canvas.ShapesPresenter.ShapeContainersList.Count);
        var tray = canvas.ShapesPresenter.Transform;
        // A child still named ShapeHolder fails here even when the slot list itself has three
        // entries.
        Assert.DoesNotContain(Enumerable.Range(0, tray.ChildCount), i => tray.GetChild(i).GameObject.Name == "ShapeHolder");

        var gameplay = canvas.GameplayPresenter;
        var buttons = ClickableElements.Find(shell.Runtime).Where(e => e.Path.Contains("GameCanvas/Boosters/", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(buttons);
        foreach (var button in buttons)
        {
            // The same point serves both taps. A tap is two steps pressed and ten released, and
            // then null takes the pointer away.
            var at = button.ScreenCentre(shell.Runtime.Screen.Height);
            shell.Point(at, true);
            shell.Step(2);
            shell.Point(at, false);
            shell.Step(10);
            shell.Point(null, false);
            Assert.True(gameplay.SelectedBooster != null, button.Path + " did not select its booster");
            shell.Point(at, true);
            shell.Step(2);
            shell.Point(at, false);
            shell.Step(10);
            shell.Point(null, false);
            Assert.Null(gameplay.SelectedBooster);
        }
    }
}
