/*
 * Checks what the home screen does on arrival, depending on where the player comes from and on the
 * tutorial step. Coming from the earn-stars screen it opens the play flow, from the area screen it
 * fades its canvases in, and at the tutorial's area step it keeps them hidden for a while first.
 * The last two are told apart by frame: the tests step a known number of sixtieths of a second and
 * look at the canvases or their show sequence.
 */
using Kubrano.Areas;
using Kubrano.Popups.OnEnter;
using Kubrano.Popups.PreLevel;
using Kubrano.Screens.Area;
using Kubrano.Screens.AreaNotEnoughStars;
using Kubrano.Screens.Main;

namespace Kubrano.App.Tests.Areas.Screens;

/// <summary>How home takes the player back from the area screens, over the shipped farm.</summary>
public sealed class HomeReturnTests
{
    [Fact]
    public void Playing_now_from_the_not_enough_stars_screen_opens_the_play_flow_at_home_and_no_feature_popups()
    {
        using var h = new AreaHarness().Start();
        var manager = h.Home.Manager;
        manager.MoveToScreenState<AreaNotEnoughStarsScreenState>();
        h.Until(() => manager.IsCurrent<AreaNotEnoughStarsScreenState>(), "the earn-stars screen");

        // Raises the canvas's own click event, so the path from the button press onwards is tested
        // without the button.
        h.Home.Container.Resolve<AreaNotEnoughStarsScreenState>().Canvas!.OnPlayNowButtonClicked.OnNext(R3.Unit.Default);
        h.Until(() => manager.IsCurrent<MainScreenState>() && h.Home.Popups.Stack.Count > 0, "home opens a popup");
        // Gives home time to open anything further, so the absence of the on-enter popups below
        // means something.
        h.Home.Step(10);

        Assert.Contains(h.Home.Popups.Stack, p => p is PreLevelPopupFlow or PreLevelPopup);
        Assert.DoesNotContain(h.Home.Popups.Stack, p => p is MainScreenOnEnterPopupFlow);
    }

    [Theory]
    [InlineData(typeof(AreaScreenState), true)]
    [InlineData(typeof(Kubrano.Screens.Shop.ShopScreenState), false)]
    public void Home_fades_its_canvases_in_after_the_area_screen_and_shows_them_at_once_after_others(Type from, bool fades)
    {
        using var h = new AreaHarness();
        h.Save.Values[AreaProgressionHelper.OpeningCameraKey] = 1;
        h.Start();
        var manager = h.Home.Manager;
        var home = h.Home.Home;
        manager.MoveToScreenState(from);
        h.Until(() => manager.CurrentScreenState?.GetType() == from, "the other screen");
        // As home's leave animation leaves it.
        var sequences = home.MainCanvas!.Sequences!;
        // Puts the canvases in the hidden state, so that showing them again has a visible fade to
        // run or to skip.
        sequences.PlayHide(false, null);

        manager.MoveToScreenState<MainScreenState>();
        h.Until(() => manager.IsCurrent<MainScreenState>(), "home again");
        // Three frames are 50 ms, so a fade begun on arrival must still be running, while canvases
        // shown at once have none.
        h.Home.Step(3);

        // Three frames into a quarter-second fade.
        Assert.Equal(fades, sequences.OnShow.GetState() == Sequencer.SequencerState.Running);
    }

    [Fact]
    public void At_the_area_step_home_hides_its_canvases_for_750_ms_before_showing_them_and_the_hand()
    {
        // Not settled, because settling would step past the hidden time that is measured here.
        using var h = new AreaHarness(tutorial: true).Start(settle: false);
        Assert.True(h.Tutorial!.IsAreaStep);
        var home = h.Home.Home;
        h.Until(() => h.Home.Manager.IsCurrent<MainScreenState>(), "home");
        var canvases = new[] { home.TopCanvas!.GameObject, home.MainCanvas!.GameObject, home.BottomCanvas!.GameObject, home.EventWidgetsCanvas!.GameObject };

        var hiddenFrames = 0;
        // Counts by the top canvas while checking that the other three stay hidden with it; the
        // cap ends the loop if it is never shown.
        while (!canvases[0].ActiveSelf && hiddenFrames < 200)
        {
            Assert.All(canvases, c => Assert.False(c.ActiveSelf));
            h.Home.Step();
            hiddenFrames++;
        }

        // 750 ms are 45 frames of a sixtieth of a second.
        Assert.InRange(hiddenFrames, 44, 46);
        // The four must appear in the same frame, as none is stepped since the loop saw the first
        // one active.
        Assert.All(canvases, c => Assert.True(c.ActiveSelf));
        h.Until(() => h.Tutorial.Pointers.Count == 1, "the hand points at the area button", frames: 300);
    }
}
