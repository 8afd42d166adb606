/*
 * Drives the lives popup through a home harness and checks its state, texts, offer and refill
 * button against the inventory. Each test has a harness of its own and calls Enter first; lives,
 * gems and the offer are put in place before the popup opens. Clicks and published messages then
 * move things on, with the harness stepped wherever a popup has to open, change or close.
 */
using Kubrano.App.Tests.Home;
using Kubrano.Engine.Core;
using Kubrano.Popups.Lives;
using Kubrano.Popups.SeasonPassPurchase;
using Kubrano.Popups.Shop;
using KubranoGame.Events;
using KubranoGame.LiveOpsEvents.FeatureWidgets;
using R3;
using ScreenState.UiPopups;

namespace Kubrano.App.Tests.Shop;

/// <summary>The lives popup following the inventory, with the inventory's own messages standing in for its clock.</summary>
public sealed class LivesPopupTests : IDisposable
{
    private readonly HomeHarness home = new HomeHarness().Start();

    public void Dispose() => home.Dispose();

    /// <summary>
    /// Works by difference: with 5 held and 2 wanted it takes 3 away. A count above the held one
    /// makes the amount negative.
    /// </summary>
    private void SetLives(int count) => home.Inventory.DecreaseItemCount("life", home.Inventory.GetItemCount("life") - count);

    /// <summary>
    /// The 8 lives and the product id come back in the purchase assertions below, which shows that
    /// the accepted offer is this one. The end lies a day ahead of the real clock, so the offer
    /// cannot run out during a test.
    /// </summary>
    private void RegisterOffer() => home.Widgets.AddWidget("season_pass", new LivesWidget
    {
        ViewName = SeasonPassWidgetViewTemplates.LivesWidget,
        ShopItem = new KubranoGame.Services.Iap.InternalShopItem { ProductId = "season_pass_premium" },
        EndDateTime = DateTime.UtcNow.AddDays(1),
        OldMaxLives = 5,
        NewMaxLives = 8,
    });

    /// <summary>
    /// The result task is handed out and not awaited: it stays open while the popup does, and the
    /// popup only comes up as the harness is stepped. The two further steps run before a caller
    /// reads the view.
    /// </summary>
    private LivesPopup Show(out Task<IPopupResult> result)
    {
        result = home.Popups.OpenPopup<LivesPopup>(EmptyPopupModel.Default);
        home.StepUntil(() => home.OpenPopup<LivesPopup>() != null, 60, "the lives popup on top");
        home.Step(2);
        return home.OpenPopup<LivesPopup>()!;
    }

    private static bool Shows(LivesCanvas view, string child) => FindActive(view.Transform, child);

    /// <summary>
    /// Depth first, below the given transform only. An inactive child is skipped with all its
    /// descendants, so a name counts as shown only if each parent on the way down to it is active
    /// too.
    /// </summary>
    private static bool FindActive(Transform t, string name)
    {
        for (var i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            if (!c.GameObject.ActiveSelf) continue;
            if (c.GameObject.Name == name || FindActive(c, name)) return true;
        }

        return false;
    }

    /// <summary>
    /// No lives and some lives share the "NextLife" line but differ in state and screen name, so 0
    /// and 2 each need a row.
    /// </summary>
    [Theory]
    [InlineData(5, LivesCanvas.State.Full, LivesPopup.FullScreen, "Full")]
    [InlineData(2, LivesCanvas.State.Timer, LivesPopup.PartialScreen, "NextLife")]
    [InlineData(0, LivesCanvas.State.Empty, LivesPopup.NoLifeScreen, "NextLife")]
    public void The_state_follows_the_lives_count(int lives, LivesCanvas.State state, string screen, string line)
    {
        home.Enter();
        SetLives(lives);
        var popup = Show(out _);
        var view = popup.View!;

        Assert.Equal(state, view.CurrentState);
        Assert.Equal(screen, popup.ScreenState);
        Assert.Equal(lives.ToString(), view.LivesText!.Text);
        Assert.True(Shows(view, line), line + " is not shown");
        // Compared both ways: the refill button must be hidden at 5 lives and visible at 2 and 0.
        Assert.Equal(state != LivesCanvas.State.Full, Shows(view, "RefillButton"));
        // The time left to the next life, within the recharge time, not the time of day it comes at.
        if (state != LivesCanvas.State.Full) Assert.Matches(@"^(\d+m \d+s|\d+s)$", view.TimerText!.Text);
        Assert.Contains(home.Recorded, e => e.Name == "Screen_Shown" && e.ScreenName == screen);
    }

    [Fact]
    public void With_no_life_the_offer_shows_and_goes_once_when_a_life_comes_back()
    {
        home.Enter();
        RegisterOffer();
        SetLives(0);
        var popup = Show(out _);
        var offer = popup.WidgetView!;
        Assert.Equal("8", offer.NewMaxLives!.Text);

        // The count goes up before the message is published, so a handler that reads the inventory
        // already finds 1.
        home.Inventory.IncreaseItemCount("life", 1);
        home.Broker.Publish(new ItemRecoveredEvent("life", 1));
        home.Step(2);

        Assert.Null(popup.WidgetView);
        // Checked on the reference taken earlier, as the popup has let go of it by now: the view
        // must be destroyed, not merely dropped.
        Assert.True(offer.IsDestroyed);
        Assert.Equal(LivesCanvas.State.Timer, popup.View!.CurrentState);
        Assert.Equal("1", popup.View.LivesText!.Text);

        // Hiding after the offer went destroys nothing a second time.
        HomeHarness.Click(popup.View.CloseButton);
        home.Step(2);
        Assert.False(home.Popups.HasPopups);
    }

    [Fact]
    public void Taking_the_offer_at_home_opens_the_season_pass_purchase_for_the_lives_widget()
    {
        home.Enter();
        RegisterOffer();
        SetLives(0);
        // Opened through home and not through Show, because here home's own handling of the
        // accepted offer is under test.
        home.Home.ShowLivesPopup();
        home.StepUntil(() => home.OpenPopup<LivesPopup>()?.WidgetView != null, 60, "the offer on the lives popup");
        HomeHarness.Click(home.OpenPopup<LivesPopup>()!.WidgetView!.AcceptButton);
        home.StepUntil(() => home.OpenPopup<SeasonPassPurchasePopup>() != null, 60, "the pass offer");

        var offer = home.OpenPopup<SeasonPassPurchasePopup>()!.Model;
        Assert.Equal((SeasonPassPurchaseType.LivesPopupWidget, 8, "season_pass_premium"), (offer.Type, offer.MaxLives, offer.ShopItem!.ProductId));
    }

    [Fact]
    public void Taking_the_offer_from_the_pre_level_play_opens_the_season_pass_purchase_and_closing_it_keeps_the_pre_level_popup()
    {
        home.Enter();
        RegisterOffer();
        SetLives(0);
        _ = home.Popups.OpenPopup<Kubrano.Popups.PreLevel.PreLevelPopupFlow>(EmptyPopupModel.Default);
        home.StepUntil(() => home.OpenPopup<Kubrano.Popups.PreLevel.PreLevelPopup>()?.View != null, 60, "the pre-level popup");
        var preLevel = home.OpenPopup<Kubrano.Popups.PreLevel.PreLevelPopup>()!;
        // With 0 lives, Play leads to the lives popup instead of a level.
        HomeHarness.Click(preLevel.View!.PlayButton);
        home.StepUntil(() => home.OpenPopup<LivesPopup>()?.WidgetView != null, 60, "the offer on the lives popup");
        HomeHarness.Click(home.OpenPopup<LivesPopup>()!.WidgetView!.AcceptButton);
        home.StepUntil(() => home.OpenPopup<SeasonPassPurchasePopup>() != null, 60, "the pass offer");

        var offer = home.OpenPopup<SeasonPassPurchasePopup>()!;
        Assert.Equal((SeasonPassPurchaseType.LivesPopupWidget, 8, "season_pass_premium"), (offer.Model.Type, offer.Model.MaxLives, offer.Model.ShopItem!.ProductId));
        HomeHarness.Click(offer.View!.CloseButton);
        home.StepUntil(() => home.OpenPopup<Kubrano.Popups.PreLevel.PreLevelPopup>() != null, 60, "the pre-level popup again");
        // Still no result on the instance captured before Play: neither the offer nor closing it
        // has ended the pre-level popup.
        Assert.Null(preLevel.Result);
    }

    [Fact]
    public void Taking_the_offer_from_the_puzzle_pre_level_play_opens_the_season_pass_purchase()
    {
        home.Enter();
        RegisterOffer();
        SetLives(0);
        _ = home.Popups.OpenPopup<Kubrano.Popups.PuzzlePreLevel.PuzzlePreLevelPopup>(new Kubrano.Popups.PuzzlePreLevel.PuzzlePreLevelPopupModel(3, null));
        home.StepUntil(() => home.OpenPopup<Kubrano.Popups.PuzzlePreLevel.PuzzlePreLevelPopup>()?.View != null, 60, "the puzzle pre-level popup");
        HomeHarness.Click(home.OpenPopup<Kubrano.Popups.PuzzlePreLevel.PuzzlePreLevelPopup>()!.View!.PlayButton);
        home.StepUntil(() => home.OpenPopup<LivesPopup>()?.WidgetView != null, 60, "the offer on the lives popup");
        HomeHarness.Click(home.OpenPopup<LivesPopup>()!.WidgetView!.AcceptButton);
        home.StepUntil(() => home.OpenPopup<SeasonPassPurchasePopup>() != null, 60, "the pass offer");

        var offer = home.OpenPopup<SeasonPassPurchasePopup>()!.Model;
        Assert.Equal((SeasonPassPurchaseType.LivesPopupWidget, 8, "season_pass_premium"), (offer.Type, offer.MaxLives, offer.ShopItem!.ProductId));
    }

    [Fact]
    public void Unlimited_lives_show_infinity_count_down_and_fall_back_to_the_lives_when_they_end()
    {
        home.Enter();
        home.Inventory.SetSemidurable("life", 600);
        var popup = Show(out _);
        var view = popup.View!;
        Assert.Equal((LivesCanvas.State.Unlimited, "\u221e", LivesPopup.UnlimitedScreen), (view.CurrentState, view.LivesText!.Text, popup.ScreenState));

        // Nothing is stepped between the message and the assertion, so the popup has to update
        // while the message is being published. 75 s gives 1m 15s.
        home.Broker.Publish(new ItemSemidurableTickedEvent("life", TimeSpan.FromSeconds(75)));
        Assert.Equal("1m 15s", view.TimerText!.Text);

        // The lives themselves were not touched, so the state falls back to Full with the
        // inventory's count.
        home.Broker.Publish(new ItemSemidurableExpiredEvent("life", TimeSpan.Zero));
        Assert.Equal(LivesCanvas.State.Full, view.CurrentState);
        Assert.Equal(home.Inventory.GetItemCount("life").ToString(), view.LivesText.Text);
    }

    [Fact]
    public void A_refill_with_enough_gems_refreshes_gems_then_lives_and_ends_accepted()
    {
        home.Enter();
        SetLives(1);
        home.Inventory.IncreaseItemCount("gem", 100);
        var refreshed = new List<string>();
        // Subscribed before the refill click, so the list holds the refresh messages in order:
        // gems first, then lives.
        using var _ = home.Broker.Receive<ItemVisualUpdatedEvent>().Subscribe(e => refreshed.Add(e.Name));
        var popup = Show(out var result);
        HomeHarness.Click(popup.View!.RefillButton!.TextButton!.ButtonComponent);
        home.StepUntil(() => result.IsCompleted, 60, "the popup ends");

        Assert.Equal(PopupResultReason.Accepted, result.Result.ResultReason);
        Assert.Equal(["gem", "life"], refreshed);
        Assert.True(home.Inventory.GetItemCount("life") > 1);
    }

    [Fact]
    public void A_refill_short_of_gems_opens_the_shop_and_the_lives_popup_is_still_there_after_it()
    {
        home.Enter();
        SetLives(0);
        // Takes away exactly what is held, leaving 0 gems, so the refill cannot be paid for.
        home.Inventory.DecreaseItemCount("gem", home.Inventory.GetItemCount("gem"));
        var popup = Show(out var result);
        HomeHarness.Click(popup.View!.RefillButton!.TextButton!.ButtonComponent);
        home.StepUntil(() => home.OpenPopup<ShopPopup>() != null, 60, "the shop");
        home.Step(2);
        HomeHarness.Click(home.OpenPopup<ShopPopup>()!.View!.CloseButton);
        home.Step(5);

        // Must be the same instance, not a popup opened anew, with its result still open.
        Assert.Same(popup, home.OpenPopup<LivesPopup>());
        Assert.Equal(LivesCanvas.State.Empty, popup.View.CurrentState);
        Assert.False(result.IsCompleted);
    }

    /// <summary>
    /// The two largest units are kept and the rest is cut: 93784 s is 1d 2h 3m 4s and shows as "1d
    /// 2h". Below a minute only the seconds remain.
    /// </summary>
    [Theory]
    [InlineData(45, "45s")]
    [InlineData(750, "12m 30s")]
    [InlineData(3900, "1h 5m")]
    [InlineData(93784, "1d 2h")]
    public void The_timer_shows_at_most_two_parts(int seconds, string text)
    {
        home.Enter();
        SetLives(2);
        var view = Show(out _).View!;
        // Called directly and read back without a step, so the running recharge time cannot
        // overwrite the text.
        view.UpdateTimer(TimeSpan.FromSeconds(seconds));
        Assert.Equal(text, view.TimerText!.Text);
    }
}
