/*
 * Drives the shop screen through a started home harness and checks what the player would see and
 * what the store would receive. Each test enters home first, then reaches the shop by a click or
 * through the screen manager. Clicks and screen moves take effect over the following frames, so
 * the harness is stepped before the checks read the canvas. The rows on the canvas are compared
 * with the in-app purchase lists, and purchases are followed into the store, the popups and the
 * pending rewards.
 */
using Kubrano.App.Tests.Home;
using Kubrano.Popups.SeasonPassPurchase;
using Kubrano.Popups.Shop;
using Kubrano.Screens.Main;
using Kubrano.Screens.Shop;
using Kubrano.Testing.Shop;
using KubranoGame.LiveOpsEvents.FeatureWidgets;
using KubranoGame.Services.Store;

namespace Kubrano.App.Tests.Shop;

/// <summary>The full-screen shop, reached from home's bottom bar and gems counter.</summary>
public sealed class ShopScreenTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so changes to the store,
    /// widgets or rewards do not carry over to the next case.
    /// </summary>
    private readonly HomeHarness home = new HomeHarness().Start();

    public void Dispose() => home.Dispose();

    private ShopScreenState Shop => home.Container.Resolve<ShopScreenState>();

    /// <summary>
    /// Nullable underneath, so read it only once the shop has been entered.
    /// </summary>
    private ShopCanvas Canvas => Shop.ShopCanvas!;

    /// <summary>
    /// Skips the buttons and asks the screen manager directly. The five steps give the screen
    /// change time to finish before a test touches the canvas.
    /// </summary>
    private void Enter()
    {
        home.Manager.MoveToScreenState<ShopScreenState>();
        home.Step(5);
    }

    /// <summary>
    /// Single makes this throw when the product has no row or more than one, so a missing row fails
    /// here and not as a purchase that never happened. The result arrives in later steps.
    /// </summary>
    private void Buy(string productId) => HomeHarness.Click(Canvas.Views.Single(v => v.ProductId == productId).PurchaseButton);

    [Theory]
    [InlineData("shop", MainScreenState.HomeBottomPanelSource)]
    [InlineData("gem", MainScreenState.HomePlusButtonSource)]
    public void Home_s_shop_button_and_gems_counter_open_the_shop_screen(string button, string source)
    {
        home.Enter();
        var top = home.Home.TopCanvas!;
        HomeHarness.Click(button == "shop"
            ? home.Home.BottomCanvas!.ShopButton!.Button
            : ((KubranoGame.Views.InventoryItemUiElementView)top.GemsElement!).Button);
        home.Step(5);

        Assert.True(Shop.IsActive);
        // The event's screen name carries the entry point, which is how the two buttons are told
        // apart once both have led to the same screen.
        Assert.Contains(home.Recorded, e => e.Name == "Store_Open" && e.ScreenName == source);
        Assert.False(Canvas.CloseButton!.GameObject.ActiveSelf);
        // The sequence comparison covers order as well as content, so rows shown in another order
        // than the short list fail too.
        Assert.Equal(home.Iap.RealCurrencyShortList.Select(i => i.ProductId), Canvas.Views.Select(v => v.ProductId));
    }

    [Fact]
    public void More_shows_the_full_list_and_coming_back_shows_the_short_one_again()
    {
        home.Enter();
        Enter();
        HomeHarness.Click(Canvas.MoreButton);
        home.Step(2);
        Assert.Equal(home.Iap.RealCurrencyFullList.Select(i => i.ProductId), Canvas.Views.Select(v => v.ProductId));
        Assert.False(Canvas.MoreButton!.GameObject.ActiveSelf);

        // Leaving and entering again must undo the expansion: the full list and the hidden More
        // button belong to one visit.
        home.Manager.MoveToScreenState<MainScreenState>();
        home.Step(5);
        Enter();

        Assert.Equal(home.Iap.RealCurrencyShortList.Select(i => i.ProductId), Canvas.Views.Select(v => v.ProductId));
        Assert.True(Canvas.MoreButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void With_nothing_to_sell_the_shop_shows_its_failed_state_and_keeps_more_hidden()
    {
        home.Enter();
        // Switched off before the shop is started on the next line, so that its catalogue is made
        // while the store sells nothing.
        home.Store.SellsProducts = false;
        BuiltInShop.Start(home.Iap);
        Enter();

        Assert.True(Canvas.FailedShopContent!.ActiveSelf);
        Assert.False(Canvas.MoreButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_catalogue_that_comes_while_the_shop_shows_nothing_to_sell_lays_out_its_rows()
    {
        home.Enter();
        home.Store.SellsProducts = false;
        BuiltInShop.Start(home.Iap);
        Enter();
        Assert.True(Canvas.FailedShopContent!.ActiveSelf);

        // The shop stays open here: the update has to reach a canvas that is already showing its
        // failed state, without entering the screen again.
        home.Store.SellsProducts = true;
        BuiltInShop.Update(home.Iap);
        home.Step(2);

        Assert.False(Canvas.FailedShopContent.ActiveSelf);
        // Guards the next comparison, which would also pass if both the list and the rows were
        // empty.
        Assert.NotEmpty(home.Iap.RealCurrencyShortList);
        Assert.Equal(home.Iap.RealCurrencyShortList.Select(i => i.ProductId), Canvas.Views.Select(v => v.ProductId));
        Assert.True(Canvas.MoreButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_purchase_goes_home_with_its_rewards_queued_for_the_home_screen()
    {
        home.Enter();
        Enter();
        home.Step(60);
        Buy("gems_medium");
        // Waits for the condition within a limit of 120, as the return home depends on the
        // purchase finishing and not on a fixed frame.
        home.StepUntil(() => home.Home.IsActive, 120, "back home");

        var chest = home.OpenPopup<Kubrano.Popups.Rewards.RewardPopup>();
        // By now the reward may already be open in its popup or still be pending, so both places
        // are looked at. If it is in neither, the empty list makes Single throw below. For
        // gems_medium the one reward is 300 of "gem".
        var queued = chest != null ? chest.Model.Rewards : home.Rewards.TryPeekPendingReward(out var pending) ? pending.Rewards : [];
        Assert.Equal(("gem", 300), (queued.Single().Name, queued.Single().Count));
    }

    [Theory]
    [InlineData(PurchaseState.Failure)]
    [InlineData(PurchaseState.Cancel)]
    public void A_failed_or_cancelled_purchase_stays_in_the_shop_and_queues_nothing(PurchaseState outcome)
    {
        home.Enter();
        // Must be set before the click, because the store answers the purchase with it.
        home.Store.Outcome = outcome;
        Enter();
        Buy("gems_small");
        home.Step(30);

        Assert.True(Shop.IsActive);
        Assert.False(home.Rewards.TryPeekPendingReward(out _));
        // Shows that the purchase did reach the store, so the missing reward comes from the
        // outcome and not from a click that did nothing.
        Assert.Equal(["gems_small"], home.Store.Purchased);
    }

    [Fact]
    public void The_season_pass_bundle_never_reaches_the_store_and_a_closed_offer_stays_in_the_shop()
    {
        home.Enter();
        // Added before the shop is entered, so that the bundle is there when the rows are laid
        // out; it then takes row 0. The item is converted from the catalogue's own "sp" section.
        home.Widgets.AddWidget("season_pass", new ShopItemWidget
        {
            ShopItem = home.Iap.ConvertShopItem(home.Iap.Shop!.Sections!["sp"].Items![0], null),
            EndDateTime = DateTime.UtcNow.AddDays(1),
            MaxLives = 8,
        });
        Enter();
        Assert.Equal("season_pass_premium", Canvas.Views[0].ProductId);

        Buy("season_pass_premium");
        // Buying this row opens an offer popup in place of a store purchase, which is why the
        // purchased list is still empty at the end.
        home.StepUntil(() => home.OpenPopup<SeasonPassPurchasePopup>() != null, 60, "the pass offer");
        Assert.Equal(SeasonPassPurchaseType.ShopBundle, home.OpenPopup<SeasonPassPurchasePopup>()!.Model.Type);
        HomeHarness.Click(home.OpenPopup<SeasonPassPurchasePopup>()!.View!.CloseButton);
        home.Step(5);

        Assert.True(Shop.IsActive);
        Assert.Empty(home.Store.Purchased);
    }

    [Fact]
    public void The_bottom_bar_s_home_button_goes_home()
    {
        home.Enter();
        Enter();
        // The bar is home's own canvas, yet it has to answer clicks while the shop is the active
        // screen.
        HomeHarness.Click(home.Home.BottomCanvas!.HomeButton!.Button);
        home.Step(5);
        Assert.True(home.Home.IsActive);
        Assert.Contains(KubranoGame.Rules.Sound.SoundMetaEvent.PlayerClicksHomeFromTheBottomBar, home.Sounds);
    }
}
