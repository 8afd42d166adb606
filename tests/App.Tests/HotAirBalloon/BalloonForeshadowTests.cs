/*
 * Runs the walk shell from home with the race still locked: it taps the balloon icon, reads the
 * coming soon card's button, and presses it to reach the pre-level popup.
 */
using Kubrano.App.Tests.Walk;
using Kubrano.Engine.UI;
using Kubrano.Popups.HotAirBalloon;
using Kubrano.Popups.PreLevel;
using Kubrano.Scripted;
using KubranoGame.Levels;

namespace Kubrano.App.Tests.HotAirBalloon;

/// <summary>The balloon race announced on home before its unlock level.</summary>
[Collection(nameof(LinkOpener))] // One after another, beside the others: its shell replaces the process's link opener.
public sealed class BalloonForeshadowTests
{
    [Fact]
    public void The_coming_soon_cards_button_says_play_and_leads_to_the_next_levels_pre_level_popup()
    {
        using var shell = new WalkShell(false);
        shell.AwaitTutorialSetting(false);
        shell.GoHome();
        // Index 8 is short of the 10 at which the chest tests start the race, so the event is only
        // announced. Going to the shop and back makes home be entered again with the new index.
        shell.Resolve<ChapterLevelService>().SetLevelProgressionIndex(8);
        shell.Screens.MoveToScreenState<Kubrano.Screens.Shop.ShopScreenState>();
        shell.Step(30);
        shell.GoHome();

        // The condition stores the element it finds, so the press below uses the icon from the
        // frame in which it was first enabled.
        ClickableElements.Element? icon = null;
        shell.StepUntil(() => (icon = ClickableElements.Find(shell.Runtime).FirstOrDefault(e => e.Enabled && e.Path.Contains("hot_air_balloon_icon", StringComparison.Ordinal))) != null,
            "the balloon's icon on home");
        shell.Press(icon!.Component);
        shell.StepUntil(() => shell.Popups.Stack.LastOrDefault() is HotAirBalloonForeshadowPopup { View.OkButton: not null }, "the coming soon card");
        shell.Step(30);
        var card = (HotAirBalloonForeshadowPopup)shell.Popups.Stack[^1];
        var button = card.View!.OkButton!;
        Assert.Equal("Play", button.GetComponentInChildren<TextLabel>()!.Text);

        shell.Press(button);
        shell.StepUntil(() => shell.Popups.Stack.LastOrDefault() is PreLevelPopup, "the pre-level popup");
        // The card must have left the stack, not merely lie under the new popup.
        Assert.DoesNotContain(card, shell.Popups.Stack);
    }
}
