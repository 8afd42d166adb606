/*
 * Opens the shop as a popup over home or a level and checks what it lists, how its cards are laid
 * out and how a purchase ends. Tests start the flow without awaiting it, get the canvas through
 * Shown and press a card's button through Buy, after which the flow's task completes as accepted
 * or denied. What a purchase leads to depends on the place: a reward chest at home, an event for
 * the level inside one. The scripted store decides whether there are products and how a purchase
 * turns out, so it has to be set before the step it should affect.
 */
using Kubrano.App.Tests.Home;
using Kubrano.Popups.Purchase;
using Kubrano.Popups.Rewards;
using Kubrano.Popups.SeasonPassPurchase;
using Kubrano.Popups.Shop;
using Kubrano.Testing.Shop;
using KubranoGame.Events;
using KubranoGame.LiveOpsEvents.FeatureWidgets;
using KubranoGame.Services.Store;
using R3;
using ScreenState.UiPopups;

namespace Kubrano.App.Tests.Shop;

/// <summary>The shop over the home screen and over a level, selling the built-in catalogue through a scripted store.</summary>
public sealed class ShopPopupTests : IDisposable
{
    // A card's centre lies within its own height of the list's top.
    private const float ShopItemsTop = 220f;

    private readonly HomeHarness home = new HomeHarness().Start();

    public void Dispose() => home.Dispose();

    /// <summary>
    /// A model without an item sends the flow to the shop. The source text turns up again as the
    /// ScreenName of the recorded Store_Open event.
    /// </summary>
    private Task<IPopupResult> OpenShop() => home.Popups.OpenPopup<PurchasePopupFlow>(new PurchasePopupFlowModel(null, 0, "Play_On"));

    /// <summary>
    /// Call it after the shop was opened. The two extra steps give the rows time to be laid out
    /// before the canvas is read.
    /// </summary>
    private ShopCanvas Shown()
    {
        home.StepUntil(() => home.OpenPopup<ShopPopup>() != null, 60, "the shop on top");
        home.Step(2);
        return home.OpenPopup<ShopPopup>()!.View!;
    }

    /// <summary>
    /// Gives the ids in the order of the view's cards. The query is lazy and reads Views again on
    /// each use, so a kept result follows later changes of the list.
    /// </summary>
    private static IEnumerable<string> Listed(ShopCanvas view) => view.Views.Select(v => v.ProductId);

    /// <summary>
    /// Single throws when the product is missing or listed twice, so a purchase cannot go to a card
    /// other than the one meant.
    /// </summary>
    private void Buy(ShopCanvas view, string productId) => HomeHarness.Click(view.Views.Single(v => v.ProductId == productId).PurchaseButton);

    /// <summary>
    /// Adds a widget holding the first item of the sp section, which the shop lists as its bundle.
    /// It reads the loaded catalogue and so comes after Enter, and it comes before the shop is
    /// opened, so that the shop finds it when it lays out its list.
    /// </summary>
    private void RegisterBundle() => home.Widgets.AddWidget("season_pass", new ShopItemWidget
    {
        ShopItem = home.Iap.ConvertShopItem(home.Iap.Shop!.Sections!["sp"].Items![0], null),
        EndDateTime = DateTime.UtcNow.AddDays(1),
        MaxLives = 8,
    });

    [Fact]
    public void The_short_list_shows_first_with_the_bundle_at_its_head_and_more_replaces_it_with_the_full_list()
    {
        home.Enter();
        RegisterBundle();
        _ = OpenShop();
        var view = Shown();

        Assert.Equal(["season_pass_premium", .. home.Iap.RealCurrencyShortList.Select(i => i.ProductId)], Listed(view));
        Assert.True(view.MoreButton!.GameObject.ActiveSelf);
        Assert.True(view.CloseButton!.GameObject.ActiveSelf);
        Assert.False(view.FailedShopContent!.ActiveSelf);
        Assert.Contains(home.Recorded, e => e.Name == "Store_Open" && e.ScreenName == "Play_On");
        // Kept as a separate list, so that the old cards can still be checked after More has
        // replaced them.
        var shortViews = view.Views.ToList();

        HomeHarness.Click(view.MoreButton);
        home.Step(2);

        Assert.Equal(["season_pass_premium", .. home.Iap.RealCurrencyFullList.Select(i => i.ProductId)], Listed(view));
        Assert.All(shortViews, v => Assert.True(v.IsDestroyed));
        // The destroyed cards leave no gap: the first new card heads the list.
        Assert.Equal(Listed(view).First(), view.Views.MaxBy(v => ((Kubrano.Engine.UI.RectTransform)v.Transform).AnchoredPosition.Y)!.ProductId);
        // Y goes below zero down the list. With a limit of 220, a first card at -110 passes, while
        // one at -330, pushed down by a gap left above it, fails.
        Assert.True(((Kubrano.Engine.UI.RectTransform)view.Views[0].Transform).AnchoredPosition.Y > -ShopItemsTop);
        Assert.False(view.MoreButton.GameObject.ActiveSelf);
        Assert.Equal(System.Numerics.Vector2.Zero, view.Content!.AnchoredPosition);
        // An earlier Store_Open was recorded when the shop opened, so Last is needed to look at
        // the one for the full list.
        Assert.Equal("full", home.Recorded.Last(e => e.Name == "Store_Open").Payload!["view"]);
    }

    [Fact]
    public void Each_gems_row_names_what_it_counts_under_its_count()
    {
        home.Enter();
        _ = OpenShop();
        var view = Shown();

        var rows = view.Views.OfType<KubranoGame.Views.ShopItems.ShopSingleItemView>().ToList();
        // Without this check the loop below would pass on a shop that has no such rows.
        Assert.NotEmpty(rows);
        foreach (var row in rows)
        {
            // Single also makes sure that the row has exactly one label of this name.
            var name = row.GetComponentsInChildren<Kubrano.Engine.UI.TextLabel>().Single(l => l.Name == "ItemName");
            Assert.Equal("Gems", name.Text);
            Assert.True(name.GameObject.ActiveInHierarchy);
        }
    }

    [Fact]
    public void A_short_list_stands_in_the_middle_of_the_popup_with_no_empty_band_under_it()
    {
        home.Enter();
        _ = OpenShop();
        var view = Shown();
        // A catalogue with no more to show, as the app's own: the three packs alone.
        view.SetMoreButtonActive(false);
        // Hiding the button changes the layout, which gets a few steps to settle before the boxes
        // are measured.
        home.Step(3);

        var cards = view.Views.Select(v => Box((Kubrano.Engine.UI.RectTransform)v.Transform)).ToList();
        var list = Box(view.Viewport!);
        // The gap over the highest card and the one under the lowest, in pixels. With a list from
        // 100 to 900 and cards from 250 to 752 they are 148 and 150: both positive and 2 apart,
        // within the 4 allowed. Cards from 240 to 750 give 150 and 140, which is too far apart.
        var above = list.Top - cards.Max(c => c.Top);
        var below = cards.Min(c => c.Bottom) - list.Bottom;
        Assert.True(above > 0f && below > 0f, $"the cards run out of their list ({above}, {below})");
        Assert.True(MathF.Abs(above - below) <= 4f, $"the cards sit {above} under the list's top and {below} over its foot");
        // No bottom menu under the popup: its list reaches down to the window's foot.
        Assert.True(list.Bottom <= 0.05f * home.Runtime.Screen.Height, $"the list stops {list.Bottom} over the window's foot");
    }

    /// <summary>
    /// The vertical extent of a rectangle. Box orders the two values, so Bottom is not above Top.
    /// </summary>
    private readonly record struct Span(float Bottom, float Top);

    // Window pixels, bottom up.
    private static Span Box(Kubrano.Engine.UI.RectTransform rect)
    {
        // Room for the four corners that are filled in. Corners 0 and 2 are opposite ones, so
        // their heights span the rectangle, and Min and Max put them in order whichever comes out
        // lower.
        System.Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
        rect.GetWorldCorners(corners);
        var a = Kubrano.Engine.UI.RectTransformUtility.WorldToScreenPoint(null, corners[0]).Y;
        var b = Kubrano.Engine.UI.RectTransformUtility.WorldToScreenPoint(null, corners[2]).Y;
        return new Span(MathF.Min(a, b), MathF.Max(a, b));
    }

    [Fact]
    public void Without_products_in_the_store_the_shop_shows_its_failed_state_and_no_more_button()
    {
        home.Enter();
        // The flag is set before the catalogue is started again, so that the restart finds no
        // products, and the shop is opened only after that.
        home.Store.SellsProducts = false;
        BuiltInShop.Start(home.Iap);
        _ = OpenShop();
        var view = Shown();

        Assert.True(view.FailedShopContent!.ActiveSelf);
        Assert.False(view.MoreButton!.GameObject.ActiveSelf);
        Assert.Empty(view.Views);
    }

    [Fact]
    public void A_catalogue_that_comes_while_the_shop_shows_nothing_to_sell_lays_out_its_rows()
    {
        home.Enter();
        home.Store.SellsProducts = false;
        BuiltInShop.Start(home.Iap);
        _ = OpenShop();
        var view = Shown();
        Assert.True(view.FailedShopContent!.ActiveSelf);

        home.Store.SellsProducts = true;
        // The update runs while the popup is open, and the same view object is checked afterwards,
        // so the rows must appear without the shop being opened again.
        BuiltInShop.Update(home.Iap);
        home.Step(2);

        Assert.False(view.FailedShopContent.ActiveSelf);
        Assert.NotEmpty(home.Iap.RealCurrencyShortList);
        Assert.Equal(home.Iap.RealCurrencyShortList.Select(i => i.ProductId), Listed(view));
    }

    [Fact]
    public void A_purchase_at_home_grants_its_gems_shows_the_reward_chest_and_ends_accepted()
    {
        home.Enter();
        var gems = home.Inventory.GetItemCount("gem");
        var flow = OpenShop();
        Buy(Shown(), "gems_small");
        home.StepUntil(() => home.OpenPopup<RewardPopup>() != null, 120, "the reward chest");
        var chest = home.OpenPopup<RewardPopup>()!;

        // Checked before the chest is opened: the gems are already in the inventory, so collecting
        // the chest is not what grants them.
        Assert.Equal(gems + 100, home.Inventory.GetItemCount("gem"));
        Assert.Equal((KubranoGame.Services.Rewards.RewardSource.Purchase, CommonClasses.Enums.RewardChestType.Box),
            (chest.Model.RewardSource, chest.Model.RewardChestType));
        Assert.Equal(("gem", 100), (chest.Model.Rewards.Single().Name, chest.Model.Rewards.Single().Count));

        home.OpenChestAndCollect(chest);
        home.StepUntil(() => flow.IsCompleted, 60, "the shop ends");
        Assert.Equal(PopupResultReason.Accepted, flow.Result.ResultReason);
    }

    [Fact]
    public void A_purchase_in_a_level_hands_each_reward_to_the_level_and_shows_no_chest_nor_the_bundle()
    {
        home.Enter();
        // Registered while still at home, so that its absence from the list below comes from being
        // in a level and not from a missing widget.
        RegisterBundle();
        home.LeaveForLevel();
        home.Step(5);
        var handed = new List<RewardPurchasedInShopEvent>();
        // CurrentMessageBroker is read once, at this point, so the subscription is made after the
        // move into the level to be on the broker in use there.
        using var _ = home.Game.CurrentMessageBroker.Receive<RewardPurchasedInShopEvent>().Subscribe(handed.Add);
        var flow = OpenShop();
        var view = Shown();
        Assert.DoesNotContain("season_pass_premium", Listed(view));

        Buy(view, "gems_small");
        home.StepUntil(() => flow.IsCompleted, 120, "the shop ends");

        // One event must carry the full amount: a second event, or the 100 split into parts, would
        // fail the comparison.
        Assert.Equal([new RewardPurchasedInShopEvent("gem", -1, 100)], handed);
        Assert.Equal(PopupResultReason.Accepted, flow.Result.ResultReason);
    }

    [Theory]
    [InlineData(PurchaseState.Failure)]
    [InlineData(PurchaseState.Cancel)]
    public void A_failed_or_cancelled_purchase_grants_nothing_and_ends_denied(PurchaseState outcome)
    {
        home.Enter();
        home.Store.Outcome = outcome;
        var gems = home.Inventory.GetItemCount("gem");
        var flow = OpenShop();
        Buy(Shown(), "gems_small");
        // The result popup comes up only for a failure and is closed here so that the flow can
        // end; a cancel shows none.
        if (outcome == PurchaseState.Failure) home.ClosePurchaseResult();
        home.StepUntil(() => flow.IsCompleted, 120, "the shop ends");

        Assert.Equal(PopupResultReason.Denied, flow.Result.ResultReason);
        Assert.Equal(gems, home.Inventory.GetItemCount("gem"));
    }

    [Fact]
    public void The_bundle_goes_to_the_season_pass_purchase_and_the_shop_ends_accepted_with_its_product_whatever_that_did()
    {
        home.Enter();
        RegisterBundle();
        // This is a different flow from the one OpenShop starts, though it takes the same kind of
        // model.
        var shop = home.Popups.OpenPopup<IapCatalogPopupFlow>(new PurchasePopupFlowModel(null, 0, "IAP_Store"));
        var view = Shown();
        // Held on to because the offer takes the shop's place on top, and the shop's result is
        // read after its flow has ended.
        var popup = home.OpenPopup<ShopPopup>()!;
        Buy(view, "season_pass_premium");
        home.StepUntil(() => home.OpenPopup<SeasonPassPurchasePopup>() != null, 60, "the pass offer");
        Assert.Equal(SeasonPassPurchaseType.ShopBundle, home.OpenPopup<SeasonPassPurchasePopup>()!.Model.Type);

        // Closing the offer buys nothing, yet the shop still ends accepted. Its result names the
        // product that was chosen, season_pass_premium, and does not say that it was paid for, so
        // a caller must not take it as proof of a purchase.
        HomeHarness.Click(home.OpenPopup<SeasonPassPurchasePopup>()!.View!.CloseButton);
        home.StepUntil(() => shop.IsCompleted, 60, "the shop ends");

        Assert.Equal(PopupResultReason.Accepted, shop.Result.ResultReason);
        Assert.Empty(home.Store.Purchased);
        Assert.Equal(new ShopPopupResultObject("season_pass_premium"), popup.Result!.ResultObject);
    }
}
