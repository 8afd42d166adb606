/*
 * Runs the golden blocks event in a full game shell and checks how its reward goals are claimed.
 * Each test moves the progression to level 7, re-enters home until the event has started, and then
 * adds the event's currency to the inventory directly instead of playing for it. Coming home is
 * what claims the goals that the currency covers, so the order of gaining blocks and entering home
 * decides what is claimed and when. The tests then look at the reward popup, the inventory, the
 * claimed goals and the gem counter.
 */
using Kubrano.App.Tests.Walk;
using Kubrano.Popups.Rewards;
using Kubrano.Screens.Main;
using KubranoGame.Levels;
using KubranoGame.LiveOpsEvents.EventStore;
using KubranoGame.LiveOpsEvents.GoldenBlocks;
using KubranoGame.Services.Inventory;
using KubranoGame.Views;

namespace Kubrano.App.Tests.LiveOps;

/// <summary>The served golden blocks event, its track claimed to the end on coming home, as a player gets there.</summary>
[Collection(nameof(LinkOpener))] // One after another, beside the others: its shell replaces the process's link opener.
public sealed class GoldenBlocksChestTests
{
    [Fact]
    public void The_last_goals_gold_chest_comes_home_as_the_items_it_holds_shown_in_the_reward_popup_and_kept()
    {
        using var shell = new WalkShell(false);
        shell.AwaitTutorialSetting(false);
        shell.GoHome();
        shell.Resolve<ChapterLevelService>().SetLevelProgressionIndex(7);
        var golden = shell.Resolve<GoldenBlocksEventService>();
        // The event does not start with the level change alone; home is entered again and again
        // until its status says so.
        shell.ReenterHomeUntil(() => golden.EventData.Status == LiveOpsEventStatus.Started, "the golden blocks event started");
        shell.GoHome();

        var inventory = shell.Resolve<InventoryService>();
        // Kept so that the track's boosters can be told from those already owned.
        var blasts = inventory.GetItemCount("booster_blast");
        var track = golden.EventData.RewardsTracks![0];
        // The sum over all goals, so one visit home can pay for the whole track, including the
        // last goal with its chest.
        inventory.IncreaseItemCount(GoldenBlocksEventService.CurrencyItem, track.Sum(g => g.ItemRequiredCount));
        RewardPopup? popup = null;
        // The assignment inside the condition keeps the popup that ended the wait.
        shell.ReenterHomeUntil(() => (popup = shell.Popups.Stack.OfType<RewardPopup>().FirstOrDefault()) != null, "the golden blocks reward popup");

        var shown = popup!.Model.Rewards.Select(r => r.Template.Uid).ToList();
        // The popup must list a chest's contents, never the chest itself.
        Assert.DoesNotContain(shown, uid => uid.StartsWith("chest_", StringComparison.Ordinal));
        Assert.Contains("booster_blast", shown);
        shell.GoHome();
        // No gold chest stays behind in the inventory; what it held was added instead.
        Assert.Equal(0, inventory.GetItemCount("chest_gold"));
        // The whole track brings three blast boosters, on top of those held before.
        Assert.Equal(blasts + 1 + 2, inventory.GetItemCount("booster_blast"));
        Assert.All(track, g => Assert.True(g.IsClaimed));
    }

    [Fact]
    public void A_goal_the_blocks_pay_for_when_the_game_starts_is_claimed_on_the_first_visit_home()
    {
        // Both shells use this folder, so the second one starts from what the first one saved.
        var folder = Directory.CreateTempSubdirectory("kubrano-golden-").FullName;
        try
        {
            int gems;
            // The inner scope disposes the first shell before the second is created on the same
            // folder, as a restart would.
            using (var shell = new WalkShell(false, folder))
            {
                shell.AwaitTutorialSetting(false);
                shell.GoHome();
                shell.Resolve<ChapterLevelService>().SetLevelProgressionIndex(7);
                var golden = shell.Resolve<GoldenBlocksEventService>();
                shell.ReenterHomeUntil(() => golden.EventData.Status == LiveOpsEventStatus.Started, "the golden blocks event started");
                shell.GoHome();
                // Gained after home's claim of this visit: the next start is the first to find them.
                var inventory = shell.Resolve<InventoryService>();
                inventory.IncreaseItemCount(GoldenBlocksEventService.CurrencyItem, golden.EventData.RewardsTracks![0][0].ItemRequiredCount);
                gems = inventory.GetItemCount("gem");
                // Time passing at home claims nothing; the zero below shows the goal is still open
                // when the game closes.
                shell.Step(10);
                Assert.Equal(0, golden.EventData.ClaimedCount(0));
            }

            using (var shell = new WalkShell(false, folder))
            {
                shell.GoHome();
                var golden = shell.Resolve<GoldenBlocksEventService>();
                var inventory = shell.Resolve<InventoryService>();
                // One goal is claimed and its price is spent: exactly the required blocks were
                // added, so none remain.
                Assert.Equal((1, 0), (golden.EventData.ClaimedCount(0), inventory.GetItemCount(GoldenBlocksEventService.CurrencyItem)));
                // Compared with the count from before the restart, which is why that variable
                // lives outside both scopes.
                Assert.True(inventory.GetItemCount("gem") > gems, "the first goal pays gems");
            }
        }
        finally
        {
            // A file still in use must not turn a finished test into a failure or hide its real
            // error.
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void The_first_goals_gems_wait_on_the_top_bar_until_the_chest_is_opened_and_collected()
    {
        using var shell = new WalkShell(false);
        shell.AwaitTutorialSetting(false);
        shell.GoHome();
        shell.Resolve<ChapterLevelService>().SetLevelProgressionIndex(7);
        var golden = shell.Resolve<GoldenBlocksEventService>();
        shell.ReenterHomeUntil(() => golden.EventData.Status == LiveOpsEventStatus.Started, "the golden blocks event started");
        shell.GoHome();

        var inventory = shell.Resolve<InventoryService>();
        var gems = shell.Resolve<MainScreenState>().TopCanvas!.InventoryElementsViews.OfType<InventoryItemUiElementView>().Single(c => c.Id == "gem");
        // Both the inventory's count and the text the counter has to keep showing while the popup
        // is open.
        var before = inventory.GetItemCount("gem");
        var first = golden.EventData.RewardsTracks![0][0];
        inventory.IncreaseItemCount(GoldenBlocksEventService.CurrencyItem, first.ItemRequiredCount);
        RewardPopup? popup = null;
        shell.ReenterHomeUntil(() => (popup = shell.Popups.Stack.OfType<RewardPopup>().FirstOrDefault()) != null, "the golden blocks reward popup");
        shell.Step(10);

        var after = inventory.GetItemCount("gem");
        Assert.True(after > before, "the first goal pays gems");
        // The popup is still at its first step, so nothing has been opened or collected.
        Assert.Equal(0, popup!.StepIndex);
        // The inventory already has the gems, but the counter is held at the old amount.
        Assert.Equal(before.ToString("N0"), gems.CountText!.Text);
        Assert.True(gems.IsHeld);

        // Going home works through the open popup; after that the hold is released and the counter
        // shows the real amount.
        shell.GoHome();
        Assert.Equal(after.ToString("N0"), gems.CountText.Text);
        Assert.False(gems.IsHeld);
    }
}
