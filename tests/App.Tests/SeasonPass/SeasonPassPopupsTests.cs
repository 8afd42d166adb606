/*
 * Opens the season pass popups over a running home and checks what they remember, show and return.
 * Each test has its own HomeHarness and enters home first. Open and Close bracket one look at the
 * pass, and the remembered key total and premium state carry over from one opening to the next
 * within a test. Announce does the whole round for the simple popups: open, press a button, return
 * the reason for closing.
 */
using Kubrano.App.Tests.Home;
using Kubrano.Popups.SeasonPass;
using KubranoGame.LiveOpsEvents.SeasonPass;
using KubranoGame.Rules.Sound;
using PellomardPlatform.Core.Prefs;
using ScreenState.UiPopups;

namespace Kubrano.App.Tests.SeasonPass;

/// <summary>The season pass popups over the home screen, with the keys and premium state they remember.</summary>
public sealed class SeasonPassPopupsTests : IDisposable
{
    private readonly HomeHarness home = new HomeHarness().Start();

    public void Dispose() => home.Dispose();

    [Fact]
    public void Keys_animate_once_from_the_total_last_shown_and_a_stored_total_above_the_current_one_counts_as_none()
    {
        home.Enter();
        // The order matters, as each opening starts from the total the last one stored; -1 leaves
        // that total alone. With nothing stored, 12 keys animate 12. The next 12 animate 12 - 12 =
        // 0, and 15 animate 15 - 12 = 3. A stored 40 is above 5 and counts as none, so 5 animate.
        var openings = new (int Stored, int Keys, int Animated)[] { (-1, 12, 12), (-1, 12, 0), (-1, 15, 3), (40, 5, 5) };
        foreach (var (stored, keys, animated) in openings)
        {
            if (stored >= 0) PrefsEx.SetObject(SeasonPassEventService.LastKeysAmountShownKey, stored);
            var popup = Open(SeasonPassTrackTests.Track(keys));
            Assert.Equal(animated, popup.KeysAmountToClaim);
            // The popup's data starts at the total without the new keys, so the bar has something
            // left to fill: 15 - 3 = 12.
            Assert.Equal(keys - animated, popup.EventData.TotalKeysCollected);
            // The new total is stored while the popup is still open, so closing early does not
            // animate the same keys again.
            Assert.Equal(keys, PrefsEx.GetObject(SeasonPassEventService.LastKeysAmountShownKey, -1));
            Close(popup);
        }
    }

    [Fact]
    public void An_owned_premium_pass_unlocks_once_and_again_after_it_was_seen_without_premium()
    {
        home.Enter();
        // The four openings are one sequence. An owned pass is first seen as FirstTimeUnlocked,
        // then as Unlocked. Seeing it Locked drops that memory, so the fourth opening unlocks
        // afresh although the held state equals the first one's.
        var openings = new (SeasonPassPremiumState Held, SeasonPassPremiumState Shown)[]
        {
            (SeasonPassPremiumState.Unlocked, SeasonPassPremiumState.FirstTimeUnlocked),
            (SeasonPassPremiumState.Unlocked, SeasonPassPremiumState.Unlocked),
            (SeasonPassPremiumState.Locked, SeasonPassPremiumState.Locked),
            (SeasonPassPremiumState.Unlocked, SeasonPassPremiumState.FirstTimeUnlocked),
        };
        foreach (var (held, shown) in openings)
        {
            var popup = Open(SeasonPassTrackTests.Track(25, held));
            Assert.Equal(shown, popup.EventData.PremiumPassState);
            Close(popup);
        }
    }

    [Fact]
    public void The_premium_button_accepts_and_the_info_button_overlays_the_info_popup_keeping_the_screen()
    {
        home.Enter();
        var popup = Open(SeasonPassTrackTests.Track(25));
        // The task is taken while the popup is open, so its result can still be read after the
        // popup has closed.
        var result = popup.ResultTask;

        HomeHarness.Click(popup.View!.InfoButton);
        home.Step(5);
        Assert.IsType<SeasonPassEventInfoPopup>(home.OpenPopup<SeasonPassEventInfoPopup>());
        // The pass must stay in the stack under the info popup; its premium button is pressed
        // later on the same instance.
        Assert.Contains(popup, home.Popups.Stack);
        HomeHarness.Click(home.OpenPopup<SeasonPassEventInfoPopup>()!.View!.CloseButton);
        home.Step(5);

        // Earlier clicks may have left sounds, so the list is emptied to tie the sound below to
        // the premium button.
        home.Sounds.Clear();
        HomeHarness.Click(popup.View.ActivatePremiumButton);
        home.StepUntil(() => result.IsCompleted);
        Assert.Equal(PopupResultReason.Accepted, result.Result.ResultReason);
        Assert.Contains(SoundGameplayEvent.PlayerClosesQuitPopup, home.Sounds);
        Assert.Contains(home.Recorded, e => e.ScreenName == SeasonPassProgressPopup.ScreenName);
    }

    [Fact]
    public void The_pass_shows_the_time_left_in_its_timer_pill()
    {
        home.Enter();
        var popup = Open(SeasonPassTrackTests.Track(25));
        home.Step(3);

        var timer = popup.View!.TimerView!;
        // Assert.All passes on an empty list, so this line keeps the next one from passing with no
        // texts.
        Assert.NotEmpty(timer.timerTexts);
        Assert.All(timer.timerTexts, t => Assert.False(string.IsNullOrEmpty(t.Text), "the timer pill under the title is empty"));
        Close(popup);
    }

    [Fact]
    public void The_announcements_close_on_either_button()
    {
        home.Enter();
        var model = new SeasonPassEventInfoPopupModel(null, 7);
        Assert.Equal(PopupResultReason.Closed, Announce<SeasonPassEventStartPopup>(model, p => p.View!.ActionButton));
        Assert.Equal(PopupResultReason.Closed, Announce<SeasonPassEventEndPopup>(model, p => p.View!.CloseButton));
        Assert.Equal(PopupResultReason.Closed, Announce<SeasonPassEventForeshadowPopup>(model, p => p.View!.ActionButton));
        Assert.Equal(PopupResultReason.Closed, Announce<SeasonPassEventInfoPopup>(model, p => p.View!.CloseButton));
    }

    [Fact]
    public void A_tapped_reward_opens_its_tooltip_with_the_arrow_over_the_plate_and_the_tooltip_s_own_button_closes_it()
    {
        home.Enter();
        // Five keys do not reach stage 1, which needs 10. Stage 3 is therefore shut on both
        // tracks, and a tap explains it instead of claiming it.
        var popup = Open(SeasonPassTrackTests.Track(5));
        var canvas = popup.View!;
        home.StepUntil(() => canvas.IsInputAllowed, what: "the keys are counted in");
        home.Settle();
        // The number is the expected horizontal pivot: 0 lets the tooltip of a free reward extend
        // to the right, 1 lets that of a premium reward extend to the left.
        foreach (var (element, corner) in new[] { (canvas.Stages[3].RegularReward!, 0f), (canvas.Stages[3].PremiumReward!, 1f) })
        {
            HomeHarness.Click(element.TooltipButton);
            var tooltip = element.TextTooltip!;
            Assert.True(tooltip.IsShown);
            Assert.False(string.IsNullOrEmpty(tooltip.text!.Text));
            var rect = (Kubrano.Engine.UI.RectTransform)tooltip.Transform;
            Assert.Equal(corner, rect.Pivot.X);
            // A pivot at the top edge means that the tooltip hangs below its plate. The arrow is
            // then flipped to point up.
            var below = rect.Pivot.Y == 1f;
            Assert.Equal(below ? -1f : 1f, tooltip.arrow!.LocalScale.Y);
            Assert.Equal(element.Transform.Position.X, tooltip.arrow.Position.X, 1);
            var plate = (Kubrano.Engine.UI.RectTransform)element.Transform;
            // The arrow's tip must end 2 units from the plate's edge. For a plate at Y 300, 100
            // high, and a 20 high arrow below it, the edge is 250, the tip 248 and the arrow's
            // position 228. Above it, they are 350, 352 and 372.
            Assert.Equal(below ? plate.Position.Y - plate.Rect.Height / 2f - 2f : plate.Position.Y + plate.Rect.Height / 2f + 2f,
                tooltip.arrow.Position.Y + (below ? tooltip.arrow.Rect.Height : -tooltip.arrow.Rect.Height), 1);

            HomeHarness.Click(tooltip.button);
            Assert.False(tooltip.IsShown);
        }

        Close(popup);
    }

    private PopupResultReason Announce<T>(SeasonPassEventInfoPopupModel model, Func<T, Kubrano.Engine.UI.Button?> button)
        where T : class, IPopup
    {
        var task = home.Popups.OpenPopup<T>(model);
        home.StepUntil(() => home.OpenPopup<T>() != null);
        HomeHarness.Click(button(home.OpenPopup<T>()!));
        // The steps must finish the task before Result is read. Reading it earlier would block the
        // thread that runs the frames.
        home.StepUntil(() => task.IsCompleted);
        return task.Result.ResultReason;
    }

    private SeasonPassProgressPopup Open(SeasonPassEventData data)
    {
        // The task is dropped on purpose: it completes when the popup closes, so waiting for it
        // here would never end.
        _ = home.Popups.OpenPopup<SeasonPassProgressPopup>(new SeasonPassPopupModel(data, 3));
        home.StepUntil(() => home.OpenPopup<SeasonPassProgressPopup>() != null, what: "the season pass opens");
        return home.OpenPopup<SeasonPassProgressPopup>()!;
    }

    private void Close(SeasonPassProgressPopup popup)
    {
        var result = popup.ResultTask;
        HomeHarness.Click(popup.View!.CloseButton);
        // Waiting for the stack to empty as well keeps the next Open in a loop from finding this
        // popup and returning it.
        home.StepUntil(() => result.IsCompleted && !home.Popups.HasPopups, what: "the season pass closes");
    }
}
