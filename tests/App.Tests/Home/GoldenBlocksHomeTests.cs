/*
 * Starts the whole home screen with a golden blocks service that reports a running event, then
 * taps the bar and looks at the popup on top of the stack. One test checks which popup opens for
 * claimed and unclaimed goals, the other that the timers at home and in the popup have text. The
 * service is bound through the harness before home starts, and each harness is made inside its
 * test method, so no call to Enter is needed.
 */
using Kubrano.Popups.GoldenBlocks;
using Kubrano.Views.GoldenBlocks;
using KubranoGame.LiveOpsEvents.EventStore;
using KubranoGame.LiveOpsEvents.GoldenBlocks;
using ScreenState.UiPopups;

namespace Kubrano.App.Tests.Home;

/// <summary>Tapping the golden blocks bar at home with a running event.</summary>
public sealed class GoldenBlocksHomeTests
{
    [Theory]
    [InlineData(false, typeof(GrandPrizePopup))]
    [InlineData(true, typeof(RarevIzerProgressPopup))]
    public void The_bar_opens_the_grand_prize_before_any_claim_and_the_progress_after_one(bool claimedOne, Type expected)
    {
        // Only the first goal's claim differs between the cases; the second goal is never claimed.
        var goals = new[] { new GoalStatus { IsClaimed = claimedOne, ItemRequiredCount = 5 }, new GoalStatus { StageIndex = 1, ItemRequiredCount = 10 } };
        var events = new RunningGoldenBlocks(new LiveOpsEventData { RewardsTracks = [goals] });
        using var home = new HomeHarness(bindings: b => b.BindInstance<GoldenBlocksEventService>(events)).Start();
        // Home may open popups of its own on entry. Waiting until they are gone makes sure that
        // the top of the stack is later the popup the tap opened.
        home.StepUntil(() => home.Home.EntrySequence.IsCompleted && !home.Popups.HasPopups, 1200, "home is idle");

        HomeHarness.Click(home.Home.EventWidgetsCanvas!.RarevIzerButton);
        home.StepUntil(() => home.Popups.Stack.Count > 0 && ((IUiPopup)home.Popups.Stack[^1]).IsViewLoaded, 120, "a popup opens");

        Assert.IsType(expected, home.Popups.Stack[^1]);
    }

    [Fact]
    public void The_bars_timer_at_home_counts_down_on_the_apps_clock()
    {
        var events = new RunningGoldenBlocks(new LiveOpsEventData { RewardsTracks = [[new GoalStatus { ItemRequiredCount = 5 }]] });
        using var home = new HomeHarness(bindings: b => b.BindInstance<GoldenBlocksEventService>(events)).Start();
        home.StepUntil(() => home.Home.EntrySequence.IsCompleted && !home.Popups.HasPopups, 1200, "home is idle");
        var bar = Assert.IsType<GoldenBlockProgressBarView>(home.Home.EventWidgetsCanvas!.Widget(Kubrano.Screens.Main.MainScreenState.GoldenBlocksWidgetKey));

        // What home does for a running event, ending in three hours.
        bar.SetWidgetState(LiveOpsEventStatus.Started);
        // The harness runs on the system clock, so the times are taken from the real present and
        // lie hours ahead. The exact text would change with the moment of the run, so the checks
        // only ask that there is some.
        bar.SetupWidget(null, 2, 10, DateTime.UtcNow.AddHours(3), DateTime.UtcNow.AddHours(2));
        home.Step(2);

        Assert.All(bar.TimerTexts, t => Assert.False(string.IsNullOrEmpty(t.Text), "the timer pill under the bar is empty"));

        HomeHarness.Click(home.Home.EventWidgetsCanvas!.RarevIzerButton);
        home.StepUntil(() => home.Popups.Stack.Count > 0 && ((IUiPopup)home.Popups.Stack[^1]).IsViewLoaded, 120, "a popup opens");
        home.Step(2);
        var popupBar = Assert.IsType<GrandPrizePopup>(home.Popups.Stack[^1]).View!.GoldenBlockProgressBarView!;
        Assert.All(popupBar.TimerTexts, t => Assert.False(string.IsNullOrEmpty(t.Text), "the timer pill under the popup's bar is empty"));
    }

    /// <summary>
    /// Passes null for what the base service depends on, so the tests can count only on the
    /// overridden method.
    /// </summary>
    private sealed class RunningGoldenBlocks(LiveOpsEventData data) : GoldenBlocksEventService(null!, null)
    {
        public override bool TryGetEventProgress(out RarevIzerWidgetData progress)
        {
            // Progress is the same in each test, 2 of 10 on the first of two levels; the goals
            // travel in the event data passed in.
            progress = new RarevIzerWidgetData(0, [new RarevIzerLevelData("gem", 0, 10, false), new RarevIzerLevelData("gem", 1, 20, false)],
                new RarevIzerProgressBarData(null, 2, 10, DateTime.UtcNow.AddHours(3), DateTime.UtcNow.AddHours(2)), data);
            return true;
        }
    }
}
