/*
 * Takes the season pass flow from its offer popup through a scripted store to its end, and checks
 * the flow's result together with the lives in the inventory. Each test enters home, opens the
 * flow unawaited and works the offer's buttons or reads its texts. A purchase that succeeds leads
 * to the activation card, a failed one to a result popup, and a cancelled one straight to the end.
 * A test that wants another outcome sets it on the store before clicking, and the store's
 * Purchased list tells what was bought.
 */
using Kubrano.App.Tests.Home;
using Kubrano.Popups.SeasonPassPurchase;
using KubranoGame.Services.Iap;
using KubranoGame.Services.Store;
using ScreenState.UiPopups;

namespace Kubrano.App.Tests.Shop;

/// <summary>Buying the premium season pass: the offer, the store, and the activation card or the failure popup.</summary>
public sealed class SeasonPassPurchaseTests : IDisposable
{
    public const string PassProduct = "season_pass_premium";

    private readonly HomeHarness home = new HomeHarness().Start();

    public void Dispose() => home.Dispose();

    /// <summary>
    /// The model carries the values the tests look for on screen: maxLives 8 becomes the card's 8
    /// and the offer's lives_new, MovesAmount 5 becomes +5, and the price is shown as given.
    /// </summary>
    private Task<IPopupResult> Open(SeasonPassPurchaseType type = SeasonPassPurchaseType.LivesPopupWidget, int maxLives = 8)
        => home.Popups.OpenPopup<SeasonPassPurchasePopupFlow>(new SeasonPassPurchasePopupFlowModel
        {
            PurchaseType = type,
            ShopItem = new InternalShopItem { ProductId = PassProduct, Price = "$4.99" },
            EndDateTime = DateTime.UtcNow.AddDays(2),
            MovesAmount = 5,
            MaxLives = maxLives,
        });

    /// <summary>
    /// Waits for a popup of the given type and returns it, so a call also checks that the popup
    /// came up, even where the result is dropped.
    /// </summary>
    private T Top<T>()
        where T : class, IPopup
    {
        home.StepUntil(() => home.OpenPopup<T>() != null, 60, typeof(T).Name + " on top");
        return home.OpenPopup<T>()!;
    }

    [Fact]
    public void Closing_the_offer_ends_the_flow_closed_and_buys_nothing()
    {
        home.Enter();
        var flow = Open();
        HomeHarness.Click(Top<SeasonPassPurchasePopup>().View!.CloseButton);
        home.StepUntil(() => flow.IsCompleted, 60, "the flow ends");

        Assert.Equal(PopupResultReason.Closed, flow.Result.ResultReason);
        Assert.Empty(home.Store.Purchased);
    }

    [Fact]
    public void A_bought_pass_sets_the_lives_before_the_activation_card_so_closing_the_app_on_it_keeps_them()
    {
        home.Enter();
        var flow = Open();
        HomeHarness.Click(Top<SeasonPassPurchasePopup>().View!.PurchaseButton);
        var card = Top<SeasonPassPurchaseResultPopup>();

        Assert.Equal([PassProduct], home.Store.Purchased);
        // Read while the card is still open and the flow unfinished, so the lives cannot depend on
        // the card being closed. Cap and count must both have gone to 8.
        Assert.Equal((8, 8), (home.Inventory.GetItemCapacity("life"), home.Inventory.GetItemCount("life")));
        Assert.Equal("8", card.View!.LivesText!.Text);
        Assert.False(flow.IsCompleted);
    }

    [Fact]
    public void The_activation_card_ignores_its_button_for_its_first_moment_even_with_the_game_paused()
    {
        home.Enter();
        var flow = Open();
        HomeHarness.Click(Top<SeasonPassPurchasePopup>().View!.PurchaseButton);
        var card = Top<SeasonPassPurchaseResultPopup>();
        // With the scale at 0 a wait run on scaled time would never end, so the last click can
        // only count if the card's wait ignores the scale. The scale is static, hence the reset in
        // the finally block.
        Kubrano.Engine.Timing.Time.TimeScale = 0f;
        try
        {
            // Three clicks probe the wait: the first at once and the second after a step of 1.1
            // must do nothing, while the third, after 0.2 more, must close the card. The wait
            // therefore has to end between the last two.
            HomeHarness.Click(card.View!.CloseButton);
            home.Runtime.Loop.Step(1.1f);
            home.Step();
            HomeHarness.Click(card.View.CloseButton);
            home.Step();
            Assert.False(flow.IsCompleted);

            home.Runtime.Loop.Step(0.2f);
            home.Step();
            HomeHarness.Click(card.View.CloseButton);
            home.StepUntil(() => flow.IsCompleted, 60, "the flow ends");
        }
        finally
        {
            Kubrano.Engine.Timing.Time.TimeScale = 1f;
        }

        Assert.Equal(PopupResultReason.Accepted, flow.Result.ResultReason);
        Assert.Contains(SeasonPassPurchaseResultPopup.CloseSound, home.Sounds);
    }

    [Theory]
    [InlineData(PurchaseState.Failure)]
    [InlineData(PurchaseState.Cancel)]
    public void A_failed_or_cancelled_purchase_ends_denied_and_leaves_the_lives_alone(PurchaseState outcome)
    {
        home.Enter();
        home.Store.Outcome = outcome;
        var lives = (home.Inventory.GetItemCapacity("life"), home.Inventory.GetItemCount("life"));
        var flow = Open();
        HomeHarness.Click(Top<SeasonPassPurchasePopup>().View!.PurchaseButton);
        // A failure brings up a result popup, which is closed here so that the flow can end; after
        // a cancel there is nothing to close.
        if (outcome == PurchaseState.Failure) home.ClosePurchaseResult();
        home.StepUntil(() => flow.IsCompleted, 120, "the flow ends");

        Assert.Equal(PopupResultReason.Denied, flow.Result.ResultReason);
        Assert.Equal(lives, (home.Inventory.GetItemCapacity("life"), home.Inventory.GetItemCount("life")));
    }

    [Fact]
    public void A_pass_without_lives_in_its_payload_keeps_the_lives_cap()
    {
        home.Enter();
        var cap = home.Inventory.GetItemCapacity("life");
        var flow = Open(maxLives: 0);
        HomeHarness.Click(Top<SeasonPassPurchasePopup>().View!.PurchaseButton);
        // Waiting for the card makes sure the purchase has gone through before the lives are
        // compared. With MaxLives at 0 the cap must be unchanged and the lives full.
        Top<SeasonPassPurchaseResultPopup>();

        Assert.Equal(cap, home.Inventory.GetItemCapacity("life"));
        Assert.Equal(cap, home.Inventory.GetItemCount("life"));
    }

    [Theory]
    [InlineData(SeasonPassPurchaseType.EventMainScreen, false)]
    [InlineData(SeasonPassPurchaseType.ShopBundle, false)]
    [InlineData(SeasonPassPurchaseType.PlayOnPopupWidget, true)]
    [InlineData(SeasonPassPurchaseType.LivesPopupWidget, false)]
    public void Only_the_play_on_offer_shows_its_extra_moves(SeasonPassPurchaseType type, bool movesShown)
    {
        home.Enter();
        _ = Open(type);
        var view = Top<SeasonPassPurchasePopup>().View!;

        Assert.Equal(movesShown, view.MovesObject!.ActiveSelf);
        // The moves text is filled in for each of the offer types above, even where its object is
        // hidden; only the object's active state differs.
        Assert.Equal("+5", view.MovesTexts[0].Text);
        Assert.Equal("$4.99", view.PriceText!.Text);
        Assert.Equal(("8", "5"), (view.LivesDescriptionParams["lives_new"], view.LivesDescriptionParams["lives_old"]));
    }
}
