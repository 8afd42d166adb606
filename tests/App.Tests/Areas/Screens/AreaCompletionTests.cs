/*
 * Plays the end of an area through the app's real screens on an AreaHarness: the last step is
 * bought, its memories are paged through, the closing camera leads to the completed screen, and
 * home shows the rewards and then the offer of the next area. The harness advances the app by
 * frames, and Until runs it on until a condition holds, so each step waits for the state that the
 * next one needs. The tests read the inventory around these steps to see when rewards are granted
 * and that they are not granted twice. A theory at the end checks the reward amount alone.
 */
using Kubrano.App.Tests.Home;
using Kubrano.Areas;
using Kubrano.Popups.Areas;
using Kubrano.Popups.Rewards;
using Kubrano.Screens.Area;
using Kubrano.Screens.AreaCompleted;
using Kubrano.Screens.AreaStepMemory;
using Kubrano.Screens.Main;
using KubranoGame.Events;
using KubranoGame.Services.Rewards;
using R3;
using ScreenState.UiPopups;
using PlatformReward = PellomardPlatform.Core.Rewards.Reward;

namespace Kubrano.App.Tests.Areas.Screens;

/// <summary>The end of an area: closing camera, completed screen, rewards, the next area's offer, its load and opening.</summary>
public sealed class AreaCompletionTests
{
    [Fact]
    public void The_last_step_completes_the_area_grants_its_rewards_and_the_next_area_loads_with_its_opening()
    {
        using var h = new AreaHarness();
        // The save is connected and seeded before Start, so that what starts up reads these values
        // and not an empty save.
        AreaProgressionHelper.CloudSave = h.Save;
        h.Save.Values[AreaProgressionHelper.OpeningCameraKey] = 1;
        h.Start(stars: 10);
        var completed = new List<AreaCompletedEvent>();
        using var _ = h.Home.Broker.Receive<AreaCompletedEvent>().Subscribe(completed.Add);
        var data = h.Areas.GetCurrentProgressionData();
        // Unlocks all steps but the last directly, without the screen, so just one purchase is
        // left to play. The area is then told to catch up with that progress before its screen
        // opens.
        foreach (var item in data.ActionItems.Take(data.ActionItems.Length - 1)) AreaProgressionHelper.TryUnlockItem(ref data, item.Id);
        h.Areas.ResumeAreaStateToProgression();
        var manager = h.Home.Manager;
        manager.MoveToScreenState<AreaScreenState>();
        var canvas = h.Area.NavigationCanvas!;
        var last = data.ActionItems[^1].Id;
        // Waits for interaction as well as for the icon, since a click on the canvas is ignored
        // while interaction is off.
        h.Until(() => canvas.IsInteractive() && canvas.Icons.ContainsKey(last), "the last step is offered");
        // Counted before the last step is bought, so the rewards are checked as differences and do
        // not depend on what the player starts with.
        var gems = h.Home.Inventory.GetItemCount("gem");
        var bombs = h.Home.Inventory.GetItemCount("booster_bomb");

        canvas.Icons[last].Button!.OnClick.Invoke();
        h.Until(() => manager.IsCurrent<AreaStepMemoryScreenState>(), "the last step's memory");
        // Pages on until the screen is left, so the test does not rely on how many memories the
        // step has; the 20 frames give each page time to change.
        while (manager.IsCurrent<AreaStepMemoryScreenState>())
        {
            h.Memory.MoveNextMemory();
            h.Home.Step(20);
        }

        // The bar stays in view over the closing camera: it reaches the full count before the completed screen.
        var total = data.ActionItems.Length;
        var barSeen = new List<(string Text, float Value)>();
        h.Until(() =>
        {
            // Samples the bar on each check while the area screen is current. Reading it after the
            // wait would be too late, as the completed screen has replaced it by then.
            if (manager.IsCurrent<AreaScreenState>()) barSeen.Add((canvas.ProgressBarText!.Text, canvas.ProgressBar!.NormalizedValue));
            return manager.IsCurrent<AreaCompletedScreenState>();
        }, "the closing camera leads to the completed screen");
        Assert.Contains((total + "/" + total, 1f), barSeen);
        Assert.Equal([new AreaCompletedEvent("area_farm", 0)], completed);
        var screen = h.Home.Container.Resolve<AreaCompletedScreenState>();
        h.Home.Step(10);
        // The polaroid is captioned with the area's character.
        Assert.Equal("Grandma Rose", screen.Canvas!.LocationTitle!.Text);
        HomeHarness.Click(screen.Canvas!.CloseButton);
        // The items are in the inventory as soon as the completed screen is closed, before the
        // reward popup opens; the chest shows what has already been granted.
        Assert.Equal(gems + 25, h.Home.Inventory.GetItemCount("gem"));
        Assert.Equal(bombs + 1, h.Home.Inventory.GetItemCount("booster_bomb"));
        h.Until(() => h.Home.OpenPopup<RewardPopup>() != null, "home shows the area's rewards");
        h.Home.OpenChestAndCollect(h.Home.OpenPopup<RewardPopup>()!);
        h.Until(() => h.Home.OpenPopup<AreaUnlockPopup>() != null, "the next area is offered");

        var unlock = h.Home.OpenPopup<AreaUnlockPopup>()!;
        Assert.Equal(1, unlock.Model.AreaIndex);
        // Taken while the popup is open. The result is read once the new area is current, when the
        // task has ended, so reading it does not block.
        var result = unlock.ResultTask;
        h.Home.Step(30);
        // Pressed twice on purpose: a double tap must unlock one area, so the index checked below
        // is 1 and not 2.
        Press(unlock);
        Press(unlock);
        // Loading the next area takes longer than the other waits, so this one gets a frame limit
        // of its own.
        h.Until(() => manager.IsCurrent<AreaScreenState>(), "the new area opens", frames: 1200);
        Assert.Equal(PopupResultReason.Accepted, result.Result.ResultReason);
        Assert.Equal(1, h.Areas.GetProgressionAreaIndex());
        Assert.Equal("area_lake", h.Areas.GetCurrentProgressionData().AreaID);
        // The canvas taken in the first area is still the one in use, now on the intro of the new
        // area.
        Assert.Equal(AreaSequencerHelper.IntroDescId, canvas.GetSelectedItemID());
        // The new index is also in the save, so a restart would open the lake area.
        Assert.Equal(1, AreaProgressionHelper.LoadCurrentProgressionIndex());
    }

    /// <summary>
    /// Follows the first test up to the offer, declines it and opens the finished area again, to
    /// show that the second pass through the completed screen grants nothing.
    /// </summary>
    [Fact]
    public void A_completed_area_opened_again_before_the_next_is_unlocked_gives_its_rewards_no_second_time()
    {
        using var h = new AreaHarness();
        AreaProgressionHelper.CloudSave = h.Save;
        h.Save.Values[AreaProgressionHelper.OpeningCameraKey] = 1;
        h.Start(stars: 10);
        var data = h.Areas.GetCurrentProgressionData();
        foreach (var item in data.ActionItems.Take(data.ActionItems.Length - 1)) AreaProgressionHelper.TryUnlockItem(ref data, item.Id);
        h.Areas.ResumeAreaStateToProgression();
        var manager = h.Home.Manager;
        manager.MoveToScreenState<AreaScreenState>();
        var canvas = h.Area.NavigationCanvas!;
        var last = data.ActionItems[^1].Id;
        h.Until(() => canvas.IsInteractive() && canvas.Icons.ContainsKey(last), "the last step is offered");
        canvas.Icons[last].Button!.OnClick.Invoke();
        h.Until(() => manager.IsCurrent<AreaStepMemoryScreenState>(), "the last step's memory");
        while (manager.IsCurrent<AreaStepMemoryScreenState>())
        {
            h.Memory.MoveNextMemory();
            h.Home.Step(20);
        }
        h.Until(() => manager.IsCurrent<AreaCompletedScreenState>(), "the completed screen");
        var screen = h.Home.Container.Resolve<AreaCompletedScreenState>();
        h.Home.Step(10);
        HomeHarness.Click(screen.Canvas!.CloseButton);
        // Counted after the first close, so the first grant is already included and any second one
        // would show as a difference.
        var gems = h.Home.Inventory.GetItemCount("gem");
        h.Until(() => h.Home.OpenPopup<RewardPopup>() != null, "home shows the area's rewards");
        h.Home.OpenChestAndCollect(h.Home.OpenPopup<RewardPopup>()!);
        h.Until(() => h.Home.OpenPopup<AreaUnlockPopup>() != null, "the next area is offered");
        // Not now: the completed area stays the current one.
        _ = h.Home.Popups.ClosePopup(h.Home.OpenPopup<AreaUnlockPopup>()!);
        h.Until(() => manager.IsCurrent<MainScreenState>() && !h.Home.Popups.HasPopups, "home");

        // The map list's PLAY opens the current area, completed as it is.
        manager.MoveToScreenState<AreaScreenState>();
        // With no step left to buy, the area screen moves on to the completed screen by itself.
        h.Until(() => manager.IsCurrent<AreaCompletedScreenState>(), "the completed screen again");
        h.Home.Step(10);
        HomeHarness.Click(screen.Canvas!.CloseButton);
        h.Until(() => manager.IsCurrent<MainScreenState>(), "home again");
        // A reward popup would need some frames to open; without this wait its absence would prove
        // nothing.
        h.Home.Step(30);

        Assert.Equal(gems, h.Home.Inventory.GetItemCount("gem"));
        Assert.Null(h.Home.OpenPopup<RewardPopup>());
    }

    [Fact]
    public void An_area_without_rewards_still_offers_the_next_one()
    {
        using var h = new AreaHarness().Start();
        h.Areas.CompleteArea();
        // An empty reward list is queued by hand. Home then has no reward popup whose closing
        // could lead to the offer, so the offer has to come without one.
        h.Home.Rewards.EnqueuePendingReward(RewardSource.AreaCompleted, []);

        h.Home.Manager.MoveToScreenState<AreaCompletedScreenState>();
        h.Home.Manager.MoveToScreenState<MainScreenState>();

        h.Until(() => h.Home.OpenPopup<AreaUnlockPopup>() != null, "the next area is offered");
    }

    /// <summary>
    /// The amount is the quantity, times the duration if there is one: 2 for 3600 seconds gives
    /// 7200. Results beyond 32 bits stop at the int limits. The product can pass 64 bits too: 2
    /// times long.MaxValue would wrap to -2, where the largest int is expected.
    /// </summary>
    [Theory]
    [InlineData(2L, 3600L, 7200)]
    [InlineData(5L, 0L, 5)]
    [InlineData(long.MaxValue, 0L, int.MaxValue)]
    [InlineData(2L, long.MaxValue, int.MaxValue)]
    [InlineData(-3L, long.MaxValue, int.MinValue)]
    public void A_reward_grants_its_quantity_or_its_seconds_saturated_to_32_bits(long quantity, long duration, int granted)
    {
        var reward = new PlatformReward { RewardType = "booster_bomb", Quantity = quantity };
        // A duration of 0 leaves the attributes out altogether, so that row covers a reward
        // counted by quantity alone.
        if (duration != 0) reward.Attributes = new Dictionary<string, object?> { ["duration"] = duration };

        Assert.Equal(granted, AreaCompletedScreenState.GrantedAmount(reward));
    }

    /// <summary>
    /// The unlock button reacts to the pointer going down, not to a click, so the event is handed
    /// straight to its relay.
    /// </summary>
    private static void Press(AreaUnlockPopup popup)
        => popup.View!.UnlockButton!.GameObject.GetComponent<PointerDownRelay>()!.OnPointerDown(new Kubrano.Engine.UI.Events.PointerEventData());
}
