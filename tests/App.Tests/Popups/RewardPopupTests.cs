/*
 * Plays the reward popup from its chest to its end and checks the steps a tap may take. Open
 * builds the model with two rewards and returns the popup with the task that completes when it
 * closes. The tests then click, and step frames until a checkpoint or that task is reached,
 * because the reveal and the flight take game time. One harness and one log capture belong to each
 * test and are disposed after it.
 */
using CommonClasses.Enums;
using Kubrano.App.Tests.Home;
using Kubrano.Engine.Core;
using Kubrano.Popups.Rewards;
using Kubrano.Screens.Main;
using Kubrano.Testing.Logging;
using KubranoGame.Services.Rewards;
using KubranoGame.UI;
using KubranoGame.UI.Rewards;
using ScreenState.UiPopups;

namespace Kubrano.App.Tests.Popups;

public sealed class RewardPopupTests : IDisposable
{
    private readonly HomeHarness home = new HomeHarness().Start();
    private readonly LogCapture logs = new();

    public void Dispose()
    {
        logs.Dispose();
        home.Dispose();
    }

    /// <summary>
    /// Needs an item the inventory has a template for, so the game must be started before this is
    /// called.
    /// </summary>
    private AnimatedReward Reward(string item, int count) => new(null, item, count, false, home.Inventory.GetItemTemplate(item)!, 0, "t");

    /// <summary>
    /// Steps three frames after asking for the popup so that it is open when it is looked up. With
    /// targets false the destinations are null, which leaves the rewards nowhere to fly.
    /// </summary>
    private (RewardPopup Popup, Task<IPopupResult> Result) Open(RewardChestType chest, bool targets = true, IReadOnlyList<RewardReactor[]>? reactors = null,
        RewardSource source = RewardSource.Purchase)
    {
        var destinations = targets ? MainScreenState.GetMainScreenRewardDestinations(home.Home.MainCanvas!, home.Home.TopCanvas!) : null;
        var result = home.Popups.OpenPopup<RewardPopup>(new RewardPopupModel(source, chest, [Reward("gem", 50), Reward("booster_bomb", 2)], destinations, reactors));
        home.Step(3);
        return (home.OpenPopup<RewardPopup>()!, result);
    }

    [Fact]
    public void Quick_taps_open_the_chest_wait_for_the_reveal_then_fly_the_rewards_and_the_popup_closes_by_itself()
    {
        home.Enter();
        var (popup, result) = Open(RewardChestType.Gold);
        var view = popup.View!;
        Assert.True(view.chestGold!.ActiveSelf && !view.box!.ActiveSelf);

        HomeHarness.Click(view.tapButton);
        HomeHarness.Click(view.tapButton);
        home.Step();
        // Only the first of the three taps counts: the step stays at 1 until the reveal checkpoint
        // is reached, so quick tapping cannot skip the rewards.
        HomeHarness.Click(view.tapButton);
        Assert.Equal(1, popup.StepIndex);
        Assert.True(popup.AnimationsCheckpoints.IsChecked(RewardPopup.OpenRewardKey));

        home.StepUntil(() => popup.AnimationsCheckpoints.IsChecked(RewardPopup.ShowRewardKey), 120, "the reveal");
        Assert.Equal(2, view.rewardLayoutGenerator!.InstantiatedRewards.Count(v => v.GameObject.ActiveInHierarchy));
        HomeHarness.Click(view.tapButton);
        Assert.Equal(2, popup.StepIndex);
        Assert.False(view.visibleContent!.ActiveSelf);
        // A further tap during the flight must not disturb it: both deliveries are still counted
        // below.
        HomeHarness.Click(view.tapButton);
        home.StepUntil(() => result.IsCompleted, 240, "the flight");

        Assert.Equal(PopupResultReason.Closed, result.Result.ResultReason);
        // One sound for each of the two rewards, whatever their counts of 50 and 2.
        Assert.Equal(2, home.Sounds.Count(s => s == RewardPopup.DeliveredSound));
        Assert.DoesNotContain("rewarded_gems_enters_counter", home.Sounds);
    }

    [Fact]
    public void The_collect_button_shows_once_the_rewards_are_revealed_and_flies_them_like_a_tap_anywhere()
    {
        home.Enter();
        var (popup, result) = Open(RewardChestType.Silver);
        var collect = popup.View!.collectButton!;
        Assert.False(collect.GameObject.ActiveInHierarchy);

        HomeHarness.Click(popup.View.tapButton);
        // The tap has opened the chest, but the button must wait for the reveal itself.
        Assert.False(collect.GameObject.ActiveInHierarchy);
        home.StepUntil(() => popup.AnimationsCheckpoints.IsChecked(RewardPopup.ShowRewardKey), 120, "the reveal");
        Assert.True(collect.GameObject.ActiveInHierarchy);
        HomeHarness.Click(collect);

        Assert.Equal(2, popup.StepIndex);
        home.StepUntil(() => result.IsCompleted, 240, "the flight");
        Assert.Equal(PopupResultReason.Closed, result.Result.ResultReason);
    }

    [Fact]
    public void Without_targets_the_second_tap_hides_the_content_and_the_popup_closes_without_a_flight()
    {
        home.Enter();
        var (popup, result) = Open(RewardChestType.Box, targets: false);

        HomeHarness.Click(popup.View!.tapButton);
        home.StepUntil(() => popup.AnimationsCheckpoints.IsChecked(RewardPopup.ShowRewardKey), 120, "the reveal");
        HomeHarness.Click(popup.View.tapButton);

        // No frame is stepped after the second tap, so the popup must complete its result within
        // the click.
        Assert.True(result.IsCompleted);
        Assert.Equal(PopupResultReason.Closed, result.Result.ResultReason);
        Assert.DoesNotContain(RewardPopup.DeliveredSound, home.Sounds);
    }

    [Fact]
    public void Reactor_groups_react_to_arrivals_and_are_let_go_when_the_popup_hides()
    {
        home.Enter();
        var reactor = new GameObject("Reactor").AddComponent<CountingReactor>();
        // The reactor listens for gems only. Of the two arrivals, 50 gems and 2 bombs, just the
        // gem one may reach it, and as one reaction rather than 50.
        reactor.rewardItemsToReact = [home.Inventory.GetItemTemplate("gem")!];
        var (popup, result) = Open(RewardChestType.Bronze, reactors: [[reactor]]);

        home.OpenChestAndCollect(popup);

        Assert.Equal(1, reactor.Reactions);
        // A delegate left on the view would keep the reactors reachable after the popup has
        // hidden.
        Assert.Null(popup.View!.OnRewardDelivered);
    }

    [Fact]
    public void An_unknown_chest_shows_the_box_with_a_warning_and_each_source_has_its_title()
    {
        home.Enter();
        // The cast makes a value the popup has no chest for, which it must replace by the box
        // rather than fail.
        var (popup, _) = Open((RewardChestType)9);

        Assert.True(popup.View!.box!.ActiveSelf);
        Assert.Contains(logs.Warnings, w => w.Contains("rewardChestType '9' will be forced to Box", StringComparison.Ordinal));
        // Keys and sources are compared by position, so both lists must keep the same order.
        Assert.Equal(
            [RewardPopup.AreaRewardLocalizationKey, RewardPopup.RarevIzerRewardLocalizationKey, RewardPopup.HotAirBalloonRewardLocalizationKey, RewardPopup.PurchaseRewardLocalizationKey],
            new[] { RewardSource.AreaCompleted, RewardSource.RarevIzer, RewardSource.HotAirBalloon, RewardSource.Purchase }.Select(RewardPopup.TitleKey));
        Assert.Throws<ArgumentOutOfRangeException>(() => RewardPopup.TitleKey((RewardSource)7));
    }

    private sealed class CountingReactor : RewardReactor
    {
        public int Reactions { get; private set; }

        public override void TriggerReaction(AnimatedReward reward) => Reactions++;
    }
}
