/*
 * Follows an offer popup from an icon tap, or from the flow that shows pending offers, to the
 * reason it ends with. The tests run on a started home harness: they enter home, build fake
 * offers, open a popup and then close it or publish a purchase outcome on the broker in place of a
 * store. They check the returned reason together with the tracking events, sounds and state of the
 * offer, since one outcome has to reach several of these.
 */
using Kubrano.App.Tests.Home;
using Kubrano.Engine.Core;
using Kubrano.Popups.Offers;
using Kubrano.Popups.Offers.Creatives;
using Kubrano.Popups.PurchaseResult;
using Kubrano.Popups.Rewards;
using Kubrano.Popups.StartPrompts;
using KubranoGame.Events;
using KubranoGame.Services.Store;
using Pellomard.LiveOps.Lasting;
using PellomardPlatform.Core.Rewards;
using ScreenState.UiPopups;
using ServerReward = PellomardPlatform.Core.Rewards.Reward;

namespace Kubrano.App.Tests.Popups.Offers;

public sealed class OfferPopupTests : IDisposable
{
    private readonly HomeHarness home = new HomeHarness().Start();

    /// <summary>
    /// Long enough that an offer closed in a test is still cooling down when the test reads the
    /// pending list.
    /// </summary>
    public OfferPopupTests() => CreativesManager.AutoShowCooldownInSeconds = 1800;

    public void Dispose()
    {
        home.Creatives.Release();
        home.Dispose();
    }

    /// <summary>
    /// The offers are added before Initialize so that the first fetch finds them. Without ids the
    /// fetch still runs and leaves no offers.
    /// </summary>
    private void Build(params uint[] ids)
    {
        foreach (var id in ids) home.Offers.Add(id);
        home.Creatives.Initialize();
        home.StepUntil(() => !home.Creatives.IsFetching, what: "the offers are built");
    }

    /// <summary>
    /// Returns the task while the popup is still open. A test closes the offer or publishes a
    /// purchase first and only then reads the result; the three steps give the popup time to open.
    /// </summary>
    private Task<PopupResultReason> Tap(uint id)
    {
        var run = PopupsHelper.ShowOfferPopup(home.Popups, home.Creatives, home.Inventory, home.Manager, home.Tracking, id, PopupsHelper.UserClickSource);
        home.Step(3);
        return run;
    }

    private LiveOpsCreativePopup Offer() => home.OpenPopup<LiveOpsCreativePopup>() ?? throw new InvalidOperationException("no offer popup is open");

    /// <summary>
    /// The event carries a result and its rewards but no offer id, so the offer must be open before
    /// this is called. With 0 gems the reward list is empty.
    /// </summary>
    private void Buy(PurchaseState state, int gems = 0)
    {
        var rewards = gems > 0 ? [new UserReward { Id = 9, Reward = new ServerReward { RewardType = "gem", Quantity = gems } }] : new List<UserReward>();
        home.Broker.Publish(new CreativePurchaseCompleteEvent(new PurchaseResult(state, rewards)));
        home.Step(3);
    }

    /// <summary>
    /// Counts the interactions on the offer screen alone, so a handler that runs twice shows up as
    /// a higher number.
    /// </summary>
    private int Interactions(string element) => home.Recorded.Count(e => e.Name == "Screen_Interaction" && e.ScreenName == LiveOpsCreativePopup.ScreenName
        && e.ArgumentValue == element);

    [Fact]
    public void Without_pending_offers_the_flow_opens_nothing_and_ends_denied()
    {
        home.Enter();
        Build();

        var result = home.Popups.OpenPopup<LiveOpsOffersPopupFlow>(EmptyPopupFlowModel.Default);
        home.Step(3);

        Assert.True(result.IsCompleted);
        Assert.Equal(PopupResultReason.Denied, result.Result.ResultReason);
    }

    [Fact]
    public void The_flow_shows_the_pending_offers_in_order_one_after_another_and_a_closed_one_waits_out_its_cooldown()
    {
        home.Enter();
        Build(5, 6, 7);
        var result = home.Popups.OpenPopup<LiveOpsOffersPopupFlow>(EmptyPopupFlowModel.Default);
        var shown = new List<uint>();
        for (var i = 0; i < 3; i++)
        {
            // Waits for the next offer on each round, since the flow opens it only after the one
            // before has closed.
            home.StepUntil(() => home.OpenPopup<LiveOpsCreativePopup>() != null, what: "offer " + i);
            var offer = Offer();
            shown.Add((uint)offer.Model.PopupCreative.Id);
            offer.OnCloseClicked();
            home.Step();
        }

        home.StepUntil(() => result.IsCompleted, what: "the flow ends");
        Assert.Equal([5u, 6u, 7u], shown);
        // The flow ends accepted although each offer was closed unbought. Denied is what it gives
        // when there was nothing to show.
        Assert.Equal(PopupResultReason.Accepted, result.Result.ResultReason);
        Assert.Equal(3, Interactions("close"));
        // The three offers were closed moments ago, so the cooldown holds them back.
        Assert.Empty(home.Creatives.GetPendingPopups());
        Assert.Contains(home.Recorded, e => e.Name == "Screen_Shown" && e.ScreenName == "Offer");
    }

    [Fact]
    public void A_bought_offer_is_marked_its_creative_and_icon_close_and_its_rewards_fly_home_from_a_chest()
    {
        home.Enter();
        Build(5);
        // The icon is taken before the purchase because GetIcons leaves a bought offer out
        // afterwards, and its state is checked at the end.
        var icon = home.Creatives.GetIcons().Single();
        var run = Tap(5);

        Buy(PurchaseState.Success, 120);
        var chest = home.OpenPopup<RewardPopup>()!;
        Assert.Equal(120, chest.Model.Rewards.Single().Count);
        home.OpenChestAndCollect(chest);
        home.StepUntil(() => run.IsCompleted, what: "the run ends");

        Assert.Equal(PopupResultReason.Accepted, run.Result);
        // The purchase has to mark the popup and the icon separately, as each keeps its own flag.
        Assert.True(home.Creatives.GetPopup(5).IsPurchased && icon.IsPurchased);
        Assert.True(icon.Component.IsDestroyed);
        Assert.Equal(1, Interactions("purchase"));
        Assert.Contains("purchase_successful_popup_appears", home.Sounds);
        Assert.Contains(home.Recorded, e => e.Name == "Screen_Shown" && e.ScreenName == "Purchase_Completed");
        Assert.Empty(home.Creatives.GetIcons());
    }

    [Theory]
    [InlineData(PurchaseState.Failure, true)]
    [InlineData(PurchaseState.Cancel, false)]
    public void A_failed_or_cancelled_purchase_logs_the_failure_cools_the_offer_down_and_only_a_failure_shows_its_popup(PurchaseState state, bool popup)
    {
        home.Enter();
        Build(5);
        var run = Tap(5);

        Buy(state);
        // Both states share the tracking event, the sound and the cooldown. Only Failure opens a
        // result popup, which is dismissed by its continue button so the run can end.
        Assert.Equal(popup, home.OpenPopup<PurchaseResultPopup>() != null);
        if (popup) HomeHarness.Click(home.OpenPopup<PurchaseResultPopup>()!.View!.continueButtons[0]);
        home.StepUntil(() => run.IsCompleted, what: "the run ends");

        Assert.Equal(PopupResultReason.Denied, run.Result);
        Assert.Contains(home.Recorded, e => e.Name == "Screen_Shown" && e.ScreenName == "Purchase_Failed");
        Assert.Contains("purchase_failed_popup_appears", home.Sounds);
        Assert.False(home.Creatives.GetPopup(5).IsPurchased);
        // The offer is not marked as bought, so it is the cooldown that keeps it out of the
        // pending list.
        Assert.Empty(home.Creatives.GetPendingPopups());
    }

    [Fact]
    public void An_offer_closed_by_its_own_button_on_two_showings_logs_each_close_once_and_is_rendered_again_for_the_second()
    {
        home.Enter();
        Build(5);
        var first = Tap(5);
        // The same creative object serves both showings. A close handler left over from the first
        // would log the second close twice and give 3 interactions instead of 2.
        var creative = Offer().Model.PopupCreative;
        creative.Close();
        home.StepUntil(() => first.IsCompleted);
        Assert.Equal(PopupResultReason.Closed, first.Result);

        var second = Tap(5);
        // Closing ended the first showing's component, so the second must hold one that is still
        // alive.
        Assert.False(Offer().Model.LiveOpsPopupComponent.IsDestroyed);
        creative.Close();
        home.StepUntil(() => second.IsCompleted);

        Assert.Equal(PopupResultReason.Closed, second.Result);
        Assert.Equal(2, Interactions("close"));
    }

    [Fact]
    public void A_tap_on_an_icon_without_an_offer_popup_is_logged_and_ends_denied()
    {
        home.Enter();
        Build();

        // No offer has the id 42, so the run ends within Tap's three steps and leaves no popup
        // behind.
        var run = Tap(42);

        Assert.True(run.IsCompleted);
        Assert.Equal(PopupResultReason.Denied, run.Result);
        Assert.False(home.Popups.HasPopups);
    }

    [Fact]
    public void The_side_menu_places_icons_in_the_first_free_slot_of_their_side_and_none_goes_right()
    {
        home.Enter();
        var canvas = EngineObject.Instantiate(SideMenuCanvasBuilder.Build).GetComponent<SideMenuCanvas>()!;
        var icons = Enumerable.Range(0, 5).Select(i => new GameObject("Icon" + i, typeof(Kubrano.Engine.UI.RectTransform))
            .AddComponent<Pellomard.LiveOps.Popups.LiveOpsPopupComponent>()).ToList();

        // None counts as right, so this icon takes the first right slot. The two Right icons below
        // fill slots 1 and 2, and the fifth icon finds the side full.
        Assert.True(canvas.SetCreative(icons[0], LobbyPosition.None));
        Assert.True(canvas.SetCreative(icons[1], LobbyPosition.Left));
        Assert.True(canvas.SetCreative(icons[2], LobbyPosition.Right));
        Assert.True(canvas.SetCreative(icons[3], LobbyPosition.Right));
        Assert.False(canvas.SetCreative(icons[4], LobbyPosition.Right));

        Assert.Equal(canvas.rightSideContainer!.GetChild(0), icons[0].Transform.Parent);
        Assert.Equal(canvas.leftSideContainer!.GetChild(0), icons[1].Transform.Parent);
        Assert.Equal(canvas.rightSideContainer.GetChild(2), icons[3].Transform.Parent);
        // A refused icon is not attached anywhere.
        Assert.Null(icons[4].Transform.Parent);
    }
}
