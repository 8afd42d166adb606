/*
 * Runs the purchase flow against a home screen that the test steps itself, and follows it to the
 * shop when no item is named or to the buy-more popup when one is. A test enters home, sets up
 * gems and event subscriptions, then starts the flow and keeps its task unawaited while it clicks
 * in the popup and steps the game until the task completes. What it then checks is the flow's
 * result, the inventory and the events received. The last two tests look at the card's amount text
 * and icon alone.
 */
using Kubrano.App.Tests.Home;
using Kubrano.Popups.Purchase;
using Kubrano.Popups.Shop;
using KubranoGame.Events;
using R3;
using ScreenState.UiPopups;

namespace Kubrano.App.Tests.Shop;

/// <summary>The purchase flow's routing and the buy-more popup, with and without the gems for it.</summary>
public sealed class PurchaseFlowTests : IDisposable
{
    public const string Bomb = "booster_bomb";

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case has a home of its
    /// own.
    /// </summary>
    private readonly HomeHarness home = new HomeHarness().Start();

    public void Dispose() => home.Dispose();

    private Task<IPopupResult> Open(string? item, int entity = 0, string source = "Booster_Purchase")
        => home.Popups.OpenPopup<PurchasePopupFlow>(new PurchasePopupFlowModel(item, entity, source));

    /// <summary>
    /// Waits for the popup to be on top, gives it two more steps, then fetches it afresh. Call it
    /// only after Open, or the wait has nothing to find.
    /// </summary>
    private ItemPurchasePopup BuyMore()
    {
        home.StepUntil(() => home.OpenPopup<ItemPurchasePopup>() != null, 60, "the buy-more popup on top");
        home.Step(2);
        return home.OpenPopup<ItemPurchasePopup>()!;
    }

    [Theory]
    [InlineData(null, typeof(ShopPopup))]
    [InlineData("", typeof(ShopPopup))]
    [InlineData(Bomb, typeof(ItemPurchasePopup))]
    public void No_item_opens_the_shop_and_an_item_its_buy_more_popup(string? item, Type opened)
    {
        home.Enter();
        _ = Open(item);
        // The count is checked first because [^1] throws on an empty stack. The type must match
        // exactly, so a popup derived from the expected one would not do.
        home.StepUntil(() => home.Popups.Stack.Count > 0 && home.Popups.Stack[^1].GetType() == opened, 60, opened.Name + " on top");
    }

    [Fact]
    public void Buying_a_level_booster_takes_the_price_adds_the_amount_and_hands_the_charges_to_the_level_once()
    {
        home.Enter();
        // The counts below are read after these gems are added, so the checks compare with the
        // balance just before the purchase: from 100 gems and a price of 30, for instance, 70 must
        // be left.
        home.Inventory.IncreaseItemCount("gem", 100);
        var (price, amount) = home.Iap.GetInGamePurchaseData(Bomb);
        var gems = home.Inventory.GetItemCount("gem");
        var bombs = home.Inventory.GetItemCount(Bomb);
        var handed = new List<BoosterPurchasedUiEvent>();
        // The underscore is a real variable here, not a discard, so the subscription lives until
        // the test ends. It is made before the flow opens, so that no event is missed.
        using var _ = home.Game.CurrentMessageBroker.Receive<BoosterPurchasedUiEvent>().Subscribe(handed.Add);
        var flow = Open(Bomb, entity: 42, source: "Booster_Purchase_Game");
        var popup = BuyMore();
        Assert.Equal("x" + amount, popup.View!.AmountText!.Text);

        HomeHarness.Click(popup.View.PurchaseButton!.TextButton!.ButtonComponent);
        home.StepUntil(() => flow.IsCompleted, 60, "the flow ends");

        Assert.Equal(PopupResultReason.Accepted, flow.Result.ResultReason);
        Assert.Equal(gems - price, home.Inventory.GetItemCount("gem"));
        Assert.Equal(bombs + amount, home.Inventory.GetItemCount(Bomb));
        // The entity given to Open comes back with the amount bought. Comparing whole lists makes
        // a second event fail the test just as a missing one does.
        Assert.Equal([new BoosterPurchasedUiEvent(42, (int)amount)], handed);
    }

    [Fact]
    public void Buying_outside_a_level_hands_nothing_to_a_level_and_refreshes_the_gem_counters()
    {
        home.Enter();
        home.Inventory.IncreaseItemCount("gem", 100);
        var handed = new List<BoosterPurchasedUiEvent>();
        var refreshed = new List<string>();
        // Two brokers are watched: the game's current one for what a level would be handed, and
        // the harness's own for the visual updates.
        using var a = home.Game.CurrentMessageBroker.Receive<BoosterPurchasedUiEvent>().Subscribe(handed.Add);
        using var b = home.Broker.Receive<ItemVisualUpdatedEvent>().Subscribe(e => refreshed.Add(e.Name));
        var flow = Open(Bomb);
        HomeHarness.Click(BuyMore().View!.PurchaseButton!.TextButton!.ButtonComponent);
        home.StepUntil(() => flow.IsCompleted, 60, "the flow ends");

        Assert.Empty(handed);
        Assert.Equal(["gem"], refreshed);
    }

    [Fact]
    public void Short_of_gems_the_shop_opens_over_the_buy_more_popup_which_is_still_there_once_the_shop_closes()
    {
        home.Enter();
        // Taking away the whole count leaves exactly 0 gems, whatever home started with, so no
        // price above zero can be met.
        home.Inventory.DecreaseItemCount("gem", home.Inventory.GetItemCount("gem"));
        var flow = Open(Bomb);
        var popup = BuyMore();
        HomeHarness.Click(popup.View!.PurchaseButton!.TextButton!.ButtonComponent);
        home.StepUntil(() => home.OpenPopup<ShopPopup>() != null, 60, "the shop over the buy-more popup");
        home.Step(2);

        HomeHarness.Click(home.OpenPopup<ShopPopup>()!.View!.CloseButton);
        home.Step(5);

        // The same instance must be on top again, still active and with its flow still running:
        // the shop covers the popup but does not replace it.
        Assert.Same(popup, home.OpenPopup<ItemPurchasePopup>());
        Assert.True(popup.View.GameObject.ActiveSelf);
        Assert.False(flow.IsCompleted);
        Assert.Equal(0, home.Inventory.GetItemCount(Bomb));
    }

    [Fact]
    public void An_item_without_a_gem_offer_fails_before_any_popup_opens()
    {
        home.Enter();
        var flow = Open("star");
        home.StepUntil(() => flow.IsCompleted, 60, "the flow ends");

        Assert.Equal(PopupResultReason.ClosedByExternalSource, flow.Result.ResultReason);
        Assert.False(home.Popups.HasPopups);
    }

    [Theory]
    [InlineData(1, "x1")]
    [InlineData(3, "x3")]
    [InlineData(25, "x25")]
    public void The_amount_reads_the_times_sign_and_the_number_without_a_blank(int amount, string text)
    {
        home.Enter();
        _ = Open(Bomb);
        var view = BuyMore().View!;
        // Set directly on the view, over what the flow had put there, so the text can be tried for
        // amounts other than the offer's.
        view.SetAmount(amount);
        Assert.Equal(text, view.AmountText!.Text);
    }

    // The boosters of a level's bottom row, each by its item: the buy-more card shows the mark of the button pressed.
    [Theory]
    [InlineData("booster_reshuffle", "ReshuffleShapesBoosterTemplate")]
    [InlineData("booster_blast", "BlastBoosterTemplate")]
    [InlineData("booster_cross_blast", "CrossBlastBoosterTemplate")]
    [InlineData("booster_single_block", "SingleBlockBoosterTemplate")]
    [InlineData(Bomb, "BombBoosterTemplate")]
    public void The_buy_more_card_shows_the_mark_of_the_boosters_button(string item, string booster)
    {
        home.Enter();
        // The card is built by itself, with no flow or popup. The expected glyph is looked up by
        // the booster's template name, so the check ties the item's icon to the button's mark and
        // still holds if both change together.
        var view = ItemPurchaseCanvasBuilder.Build().GetComponent<ItemPurchaseCanvas>()!;
        view.SetIconGlyph(item);
        Assert.Equal(KubranoGame.Views.Art.ItemMarks.OfBooster(booster), view.IconToken!.Glyph);
    }
}
