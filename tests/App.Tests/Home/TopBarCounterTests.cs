/*
 * Compares the top bar's counters with the inventory while items are granted, bought and collected
 * from chests. In the chest tests the inventory is raised first and the popup opens after it, so
 * the two differ on purpose until the chest is collected and its rewards have flown. Each of these
 * tests reads the counter while the chest is shut, collects, steps on until the count has settled,
 * and then expects counter and inventory to agree and the hold to be released.
 */
using CommonClasses.Enums;
using Kubrano.Canvases;
using Kubrano.Popups.Rewards;
using Kubrano.Screens.Main;
using Kubrano.Screens.Shop;
using KubranoGame.Services.Rewards;
using KubranoGame.UI;
using KubranoGame.Views;

namespace Kubrano.App.Tests.Home;

/// <summary>The top bar's counters follow the inventory by themselves, and hold back what a reward flight brings until it lands.</summary>
[Collection(nameof(ProcessState))] // Serial: its unlimited-lives case failed twice beside other harnesses (the infinite mark after the chest); the shared state is not found yet.
public sealed class TopBarCounterTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so each one starts with its own home and
    /// inventory.
    /// </summary>
    private readonly HomeHarness home = new HomeHarness().Start();

    public void Dispose() => home.Dispose();

    private TopMenuCanvas Top => home.Home.TopCanvas!;

    /// <summary>
    /// Single throws when the item has no counter or more than one, so a wrong id fails here and
    /// not in a later comparison.
    /// </summary>
    private InventoryItemUiElementView Counter(string item)
        => Top.InventoryElementsViews.OfType<InventoryItemUiElementView>().Single(c => c.Id == item);

    [Theory]
    [InlineData("gem", 25)]
    [InlineData("gem", -3)]
    [InlineData("star", 4)]
    public void A_change_of_the_inventory_on_home_shows_on_its_counter_at_once(string item, int delta)
    {
        home.Enter();
        // Leaves room for the case that takes items away: from a count of at least 10, a delta of
        // -3 still ends at 7 or more.
        home.Inventory.IncreaseItemCount(item, 10);
        home.Step();

        // As the debug inventory grants and takes.
        home.Inventory.UpdateItemCount(item, delta);
        home.Step();

        Assert.Equal(home.Inventory.GetItemCount(item).ToString("N0"), Counter(item).CountText!.Text);
    }

    [Fact]
    public void A_purchase_s_gems_wait_on_the_counter_for_their_flight_and_count_it_up_as_they_land()
    {
        home.Enter();
        var gems = Counter("gem");
        var before = home.Inventory.GetItemCount("gem");
        home.Manager.MoveToScreenState<ShopScreenState>();
        home.Step(60);
        var shop = home.Container.Resolve<ShopScreenState>().ShopCanvas!;
        HomeHarness.Click(shop.Views.Single(v => v.ProductId == "gems_medium").PurchaseButton);
        home.StepUntil(() => home.OpenPopup<RewardPopup>() != null, 180, "the purchase's chest on home");
        var after = home.Inventory.GetItemCount("gem");
        // The purchase has already paid its 300 gems into the inventory, while the counter must
        // still show the count from before it.
        Assert.Equal(before + 300, after);
        Assert.Equal(before.ToString("N0"), gems.CountText!.Text);

        var shown = new List<string>();
        var popup = home.OpenPopup<RewardPopup>()!;
        // The first tap opens the chest. The second collects, and is sent only after the rewards
        // are shown.
        HomeHarness.Click(popup.View!.tapButton);
        home.StepUntil(() => popup.AnimationsCheckpoints.IsChecked(RewardPopup.ShowRewardKey), what: "the chest's rewards are shown");
        HomeHarness.Click(popup.View.tapButton);
        home.StepUntil(() =>
        {
            // Samples the text on each check, because the values in between are gone once the
            // count has settled.
            shown.Add(gems.CountText.Text);
            return popup.ResultTask.IsCompleted;
        }, what: "the gems have flown and the chest closed");
        // The count climbs for a second after the first landing.
        for (var i = 0; i < 90; i++)
        {
            home.Step();
            shown.Add(gems.CountText.Text);
        }

        // Some sample must lie between the two ends: going from 100 to 400, a text such as 250
        // proves that the counter climbed and did not jump.
        Assert.Contains(shown, s => s != before.ToString("N0") && s != after.ToString("N0"));
        Assert.Equal(after.ToString("N0"), gems.CountText.Text);
        Assert.False(gems.IsHeld);
    }

    // As a won level's gems still count up on the bar while the golden-blocks chest they earned opens on home.
    [Fact]
    public void A_chest_opened_while_the_last_gems_still_count_up_holds_its_own_gems_until_collected()
    {
        home.Enter();
        var gems = Counter("gem");
        var template = home.Inventory.GetItemTemplate("gem")!;
        var destinations = MainScreenState.GetMainScreenRewardDestinations(home.Home.MainCanvas!, Top);
        // Builds only the popup's model and leaves the inventory alone, so each chest needs its
        // own IncreaseItemCount before it is opened.
        RewardPopupModel Chest(int count) => new(RewardSource.RarevIzer, RewardChestType.Box, [new AnimatedReward(null, "gem", count, false, template, 0, "t")], destinations);

        home.Inventory.IncreaseItemCount("gem", 20);
        var first = home.Popups.OpenPopup<RewardPopup>(Chest(20));
        home.StepUntil(() => home.OpenPopup<RewardPopup>()?.View != null, what: "the first chest");
        home.OpenChestAndCollect(home.OpenPopup<RewardPopup>()!);
        // Waits for the popup to finish and not for the counter, so the second chest arrives while
        // the first 20 gems may still be counting up.
        home.StepUntil(() => first.IsCompleted, what: "the first chest's gems have flown");

        // Already includes the first chest's gems. Starting from 100, this is 120 and the
        // inventory then goes to 170: the counter must finish its climb at 120 and stay there
        // until the second chest is collected.
        var before = home.Inventory.GetItemCount("gem");
        home.Inventory.IncreaseItemCount("gem", 50);
        _ = home.Popups.OpenPopup<RewardPopup>(Chest(50));
        home.StepUntil(() => home.OpenPopup<RewardPopup>()?.View != null, what: "the second chest");
        // Long enough for the first count to run out, so that a counter which took the new gems
        // along would show it.
        home.Step(120);

        // The chest must still be unopened, or the held count below would prove nothing.
        Assert.Equal(0, home.OpenPopup<RewardPopup>()!.StepIndex);
        Assert.Equal(before.ToString("N0"), gems.CountText!.Text);
        home.OpenChestAndCollect(home.OpenPopup<RewardPopup>()!);
        home.Step(120);
        Assert.Equal(home.Inventory.GetItemCount("gem").ToString("N0"), gems.CountText.Text);
        Assert.False(gems.IsHeld);
    }

    [Fact]
    public void Bought_unlimited_lives_show_on_the_lives_counter_only_once_the_chest_is_collected()
    {
        home.Enter();
        var lives = Top.InventoryElementsViews.OfType<LivesItemUiElementView>().Single();
        home.Manager.MoveToScreenState<ShopScreenState>();
        home.Step(60);
        var shop = home.Container.Resolve<ShopScreenState>().ShopCanvas!;
        // The unlimited lives are looked for only after the shop has been told to show more, since
        // their view may not exist before.
        HomeHarness.Click(shop.MoreButton);
        home.StepUntil(() => shop.Views.Any(v => v.ProductId == "unlimited_lives"), what: "the shop's whole list");
        HomeHarness.Click(shop.Views.Single(v => v.ProductId == "unlimited_lives").PurchaseButton);
        home.StepUntil(() => home.OpenPopup<RewardPopup>() != null, 180, "the purchase's chest on home");
        var popup = home.OpenPopup<RewardPopup>()!;
        home.Step(30);

        // The inventory already has the unlimited lives although the chest is shut, so what keeps
        // the mark off the counter is the hold and not a late grant.
        Assert.True(home.Inventory.IsSemidurable(lives.Id));
        // The chest holds an hour of lives, shown as a time and not as one item.
        var hour = Assert.Single(popup.Model.Rewards);
        Assert.Equal((true, 3600), (hour.IsSemidurable, hour.Count));
        Assert.Equal(0, popup.StepIndex);
        Assert.False(lives.SemidurableObject!.ActiveSelf, "the infinite mark shows while the chest is shut");
        Assert.True(lives.LivesCounterObject!.ActiveSelf);

        home.OpenChestAndCollect(popup);
        home.StepUntil(() => popup.ResultTask.IsCompleted, what: "the chest's lives have flown");
        home.Step(120);
        Assert.True(lives.SemidurableObject.ActiveSelf);
        Assert.False(lives.LivesCounterObject.ActiveSelf);
        Assert.False(lives.IsHeld);
    }

    // The served offers grant unlimited lives as timed lives rather than a token; lives that already ran stay shown.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Timed_lives_in_a_chest_wait_for_collect_unless_lives_were_already_unlimited(bool alreadyUnlimited)
    {
        home.Enter();
        var lives = Top.InventoryElementsViews.OfType<LivesItemUiElementView>().Single();
        var template = home.Inventory.GetItemTemplate(lives.Id)!;
        var destinations = MainScreenState.GetMainScreenRewardDestinations(home.Home.MainCanvas!, Top);
        // Ten minutes already running, against the hour in the chest; the step that follows lets
        // the counter show them before the new grant arrives.
        if (alreadyUnlimited) home.Inventory.SetSemidurable(lives.Id, 600);
        home.Step();

        // Granted before the popup opens, as with a purchase, so the counter has to cope with
        // lives that are in the inventory but not yet collected.
        home.Inventory.SetSemidurable(lives.Id, 3600);
        var popup = home.Popups.OpenPopup<RewardPopup>(new RewardPopupModel(RewardSource.Purchase, RewardChestType.Box,
            [new AnimatedReward(null, lives.Id, 3600, true, template, 0, "t")], destinations));
        home.StepUntil(() => home.OpenPopup<RewardPopup>()?.View != null, what: "the chest");
        home.Step(30);

        // With the chest shut, the mark shows only if lives were unlimited beforehand: a new grant
        // waits, but a mark that was already up must not vanish.
        Assert.Equal(alreadyUnlimited, lives.SemidurableObject!.ActiveSelf);
        home.OpenChestAndCollect(home.OpenPopup<RewardPopup>()!);
        home.StepUntil(() => popup.IsCompleted, what: "the chest's lives have flown");
        home.Step(120);
        // Both cases end alike, with the mark shown and the hold released.
        Assert.True(lives.SemidurableObject.ActiveSelf);
        Assert.False(lives.IsHeld);
    }
}
