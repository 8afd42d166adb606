/*
 * Drives the home screen's icons through a running harness: a test enters home, gives an icon's
 * view or the controller some state, then steps frames until the effect can be read. The season
 * pass tests set the view's data and state by hand, the paper plane tests put a widget in the
 * registry for the controller to place and update, and the offer test calls the controller
 * directly. Tasks are not awaited in the test bodies but pumped with StepUntil, because the work
 * behind them moves on as the harness steps its frames.
 */
using Kubrano.Canvases;
using Kubrano.Engine.Core;
using Kubrano.Popups.SeasonPass;
using Kubrano.Screens.Main;
using Kubrano.Views.SeasonPass;
using KubranoData;
using KubranoGame.Events;
using KubranoGame.LiveOpsEvents.EventStore;
using KubranoGame.LiveOpsEvents.PaperPlaneProgression;
using KubranoGame.LiveOpsEvents.SeasonPass;
using Pellomard.LiveOps.Lasting;
using ScreenState.UiWidgets;

namespace Kubrano.App.Tests.Home;

/// <summary>The home screen's icons controller over the shipped event layer.</summary>
public sealed class HomeIconsTests : IDisposable
{
    /// <summary>
    /// Start is chained here, so home has begun before a test body runs; state that the first
    /// arrival must find would have to be set on the harness before this call.
    /// </summary>
    private readonly HomeHarness home = new HomeHarness().Start();

    public void Dispose() => home.Dispose();

    /// <summary>
    /// Read from the harness at each use; used before home has made its controller, it is null and
    /// the first member access throws.
    /// </summary>
    private MainScreenIconsController Icons => home.Home.IconsController!;

    private EventWidgetsControllerCanvas Layer => home.Home.EventWidgetsCanvas!;

    [Fact]
    public void The_season_pass_icon_is_made_once_registered_and_placed_in_its_container()
    {
        home.Enter();
        // The lookup is itself the check that the icon was registered, as a missing key throws
        // here.
        var icon = Icons.Icons[MainScreenIconsController.SeasonPassIconKey];

        Assert.Same(Layer.GetWidgetContainer(EventWidgetsControllerCanvasBuilder.SeasonPassContainer), icon.Transform.Parent);
        Assert.NotNull(icon.GetComponent<SeasonPassIconView>());
        Assert.Equal(10, icon.GetComponent<SeasonPassIconView>()!.Priority);

        // Without a season pass event the icon stays hidden.
        Assert.False(icon.ActiveSelf);
    }

    [Fact]
    public void A_tap_on_a_foreshadowed_season_pass_opens_its_foreshadow_popup_only_while_home_is_active()
    {
        home.Enter();
        var view = Icons.Icons[MainScreenIconsController.SeasonPassIconKey].GetComponent<SeasonPassIconView>()!;
        view.Data = new SeasonPassEventData { EventData = new LiveOpsEventData { Status = LiveOpsEventStatus.Foreshadow, LevelUnlock = 15 } };

        // The first tap lands away from home. The three steps after it give a wrongly opened popup
        // time to appear before its absence is asserted.
        home.LeaveForLevel();
        HomeHarness.Click(view.AcceptButton);
        home.Step(3);
        Assert.False(home.Popups.HasPopups);

        // The second tap uses the same view, data and button, so being back on a settled home
        // screen is what makes the difference.
        home.Manager.MoveToScreenState<MainScreenState>();
        home.Settle();
        HomeHarness.Click(view.AcceptButton);
        home.StepUntil(() => home.OpenPopup<SeasonPassEventForeshadowPopup>() != null, what: "the foreshadow popup");
        Assert.Equal("Reach level 15 to unlock the season pass!", home.OpenPopup<SeasonPassEventForeshadowPopup>()!.View!.Description!.Text);
    }

    [Fact]
    public void A_foreshadowed_season_pass_shows_its_unlock_level_alone_and_its_key_bar_comes_with_the_started_pass()
    {
        home.Enter();
        var view = Icons.Icons[MainScreenIconsController.SeasonPassIconKey].GetComponent<SeasonPassIconView>()!;
        var bar = view.ProgressBarView!.GameObject;
        var data = Kubrano.App.Tests.SeasonPass.SeasonPassTrackTests.Track(0);
        data.EventData = new LiveOpsEventData { Status = LiveOpsEventStatus.Foreshadow, LevelUnlock = 15 };
        view.Data = data;

        view.SetupForeshadowText(15);
        // The state is set after the data and the text, and home settles before the reads, so the
        // asserts see the finished layout.
        view.SetWidgetState(LiveOpsEventStatus.Foreshadow);
        home.Settle();
        // ActiveInHierarchy also counts hidden parents, so a label that is active under a
        // switched-off object would fail here.
        Assert.True(view.ForeshadowText!.GameObject.ActiveInHierarchy);
        Assert.False(bar.ActiveInHierarchy, "an empty key bar shows over the unlock level");

        // The same track object is changed in place, then assigned and given its state again,
        // which takes the view from foreshadow to started without building a new icon.
        data.EventData = new LiveOpsEventData { Status = LiveOpsEventStatus.Started, LevelUnlock = 15 };
        view.Data = data;
        view.SetWidgetState(LiveOpsEventStatus.Started);
        home.Settle();
        Assert.True(bar.ActiveInHierarchy);
    }

    // The key bar reads its keys as the pass's own bar does, and its number climbs with the fill after a level.
    [Fact]
    public void The_season_pass_key_bar_reads_the_stage_s_keys_and_counts_up_the_keys_won()
    {
        home.Enter();
        var view = Icons.Icons[MainScreenIconsController.SeasonPassIconKey].GetComponent<SeasonPassIconView>()!;
        // Track(15) is read on the bar as 5/10 and Track(18) below as 8/10, so ten of the keys
        // belong to what came before the current stage.
        var data = Kubrano.App.Tests.SeasonPass.SeasonPassTrackTests.Track(15);
        data.EventData = new LiveOpsEventData { Status = LiveOpsEventStatus.Expired };
        view.Data = data;

        view.SetWidgetState(LiveOpsEventStatus.Expired);
        home.Settle();
        var bar = view.ProgressBarView!;
        // Joins the text of the visible labels at the moment of the call, so a second label left
        // visible on the bar would break the exact comparisons.
        string Shown() => string.Join(" ", bar.GetComponentsInChildren<Kubrano.Engine.UI.TextLabel>().Where(t => t.GameObject.ActiveInHierarchy).Select(t => t.Text));
        Assert.True(bar.GameObject.ActiveInHierarchy);
        Assert.Equal("5/10", Shown());

        data = Kubrano.App.Tests.SeasonPass.SeasonPassTrackTests.Track(18);
        data.EventData = new LiveOpsEventData { Status = LiveOpsEventStatus.Started };
        view.Data = data;
        var done = false;
        // The data already holds 18, yet the bar must still read 5/10 right after this call: the
        // count starts at 18 - 3 = 15 and climbs to 18 by the time the callback runs.
        view.Play(3, false, () => done = true);
        Assert.Equal("5/10", Shown());
        home.StepUntil(() => done, what: "the bar fills with the keys won");
        Assert.Equal("8/10", Shown());
    }

    [Fact]
    public void Offer_icons_are_placed_once_after_the_feature_icons_and_dropped_when_bought_expired_or_closed()
    {
        home.Enter();
        var left = Offer(1, LobbyPosition.Left);
        var right = Offer(2, LobbyPosition.Right);
        var later = Offer(3, LobbyPosition.None);

        // The left offer is passed twice on purpose; the second call must neither add a key nor
        // move the icon out of its place.
        foreach (var offer in new[] { left, right, left, later }) Icons.SetOfferIcon(offer.Id, offer.Component, offer.LobbyPosition);
        Icons.SortIcons();
        // The keys are sorted first, since the order of registration is not what is checked.
        Assert.Equal([1u, 2u, 3u], Icons.OfferIcons.Keys.Order());
        Assert.Same(Layer.LeftSideContainer, left.Component.Transform.Parent);
        // The last child index of the container shows that the offer stands after the feature
        // icons there.
        Assert.Equal(Layer.LeftSideContainer!.ChildCount - 1, left.Component.Transform.GetSiblingIndex());

        // With both flags false the offer stays. The right one goes because its last flag is true,
        // and the third survives its own call but goes with the closed event, which leaves key 1.
        Icons.RemoveOfferIcon(left.Id, false, false);
        Icons.RemoveOfferIcon(right.Id, false, true);
        Icons.RemoveOfferIcon(later.Id, false, false);
        home.Broker.Publish(new CreativeIconClosedEvent(3));
        Assert.Equal([1u], Icons.OfferIcons.Keys);

        // Leaving home empties the offers, even the one that survived the removals, while the
        // season pass icon stays registered.
        home.LeaveForLevel();
        Assert.Empty(Icons.OfferIcons);
        Assert.True(Icons.Icons.ContainsKey(MainScreenIconsController.SeasonPassIconKey));
    }

    [Fact]
    public void A_placed_super_paper_plane_icon_whose_update_never_ends_is_cut_off_after_the_time_out()
    {
        home.Enter();
        var stuck = new GameObject("Stuck", typeof(Kubrano.Engine.UI.RectTransform)).AddComponent<StuckView>();
        home.Container.Resolve<UiWidgetsRegistry>().AddWidget(MainScreenIconsController.SuperPaperPlaneIconKey,
            new SuperPaperPlaneWidget { IsEnabled = true, Template = stuck, State = new PaperPlaneProgressState() });
        // The widget has to be placed by this pass before UpdateIconsAsync can find its view and
        // wait on it.
        var placed = Icons.UpdateWidgetsAsync();
        home.StepUntil(() => placed.IsCompleted);
        Assert.Same(Layer.GetWidgetContainer(MainScreenIconsController.SuperPaperPlaneIconKey), stuck.Transform.Parent);

        var update = Icons.UpdateIconsAsync();
        home.StepUntil(() => update.IsCompleted, 60 * 4, "the updates end or time out");

        // A time-out must end the update without a fault or a cancellation, and StartCalled shows
        // that the stuck view was really reached rather than skipped.
        Assert.True(update.IsCompletedSuccessfully);
        Assert.True(stuck.StartCalled);
    }

    [Fact]
    public void After_a_win_the_super_paper_plane_icon_fills_its_bar_by_one_charge_and_a_foreshadowed_one_names_its_unlock_level()
    {
        home.Enter();
        // The shipped icon, registered as the paper plane service does once the feature is reached.
        var view = Kubrano.Views.PaperPlane.SuperPaperPlaneIconViewTemplate.Build(home.Broker);
        // The widget keeps this same object, so the later changes to Status and CurrentCharges
        // reach it without registering the widget again.
        var state = new PaperPlaneProgressState { Status = PowerUpStatus.Foreshadow, CurrentCharges = 4, MaxCharges = 10 };
        home.Container.Resolve<UiWidgetsRegistry>().AddWidget(MainScreenIconsController.SuperPaperPlaneIconKey,
            new SuperPaperPlaneWidget { IsEnabled = true, Template = view, State = state, LevelUnlock = 30 });
        var placed = Icons.UpdateWidgetsAsync();
        home.StepUntil(() => placed.IsCompleted);
        Assert.Equal(("30", "Lv 30"), (view.ParamsManager!.GetParameterValue("level"), view.ParamsManager.Target!.Text));

        // This pass shows the progress state at 4 of 10 charges, which gives the later fill its
        // starting point of 0.4.
        state.Status = PowerUpStatus.Progress;
        placed = Icons.UpdateWidgetsAsync();
        home.StepUntil(() => placed.IsCompleted);
        home.Step(2);
        // The win is the new count together with the event for one charge; the widgets are then
        // refreshed before the icon's update plays the rise.
        state.CurrentCharges = 5;
        home.Broker.Publish(new PaperPlaneChargePointsUpdatedEvent(1));
        placed = Icons.UpdateWidgetsAsync();
        home.StepUntil(() => placed.IsCompleted);
        var update = Icons.UpdateIconsAsync();
        var seen = new List<float>();
        // Samples the bar after each step and stops when the update ends or after 120 steps, so an
        // update that hangs fails the assert below instead of blocking the run.
        for (var i = 0; i < 120 && !update.IsCompleted; i++)
        {
            home.Step();
            seen.Add(view.ProgressBar!.NormalizedValue);
        }

        Assert.True(update.IsCompletedSuccessfully);
        Assert.Equal("5/10", view.ChargesText!.Text);
        Assert.Equal(0.5f, view.ProgressBar!.NormalizedValue, 3);
        // The bar rose from the charge before the win, not jumped to the new one.
        Assert.True(seen.Exists(v => v is > 0.401f and < 0.499f), string.Join(",", seen));
        // The first sample must still be short of 5 / 10 = 0.5. An empty list cannot get here,
        // because the Exists check above would already have failed.
        Assert.True(seen[0] < 0.5f);
    }

    private static (uint Id, Component Component, LobbyPosition LobbyPosition) Offer(uint id, LobbyPosition position)
        => (id, new GameObject("Offer" + id, typeof(Kubrano.Engine.UI.RectTransform)).Transform, position);

    private sealed class StuckView : BaseWidgetView
    {
        public bool StartCalled { get; private set; }

        public override void SetData<T>(T data)
        {
        }

        public override Task UpdateAsync()
        {
            StartCalled = true;
            // The source is dropped at once, so nothing can complete this task and the time-out is
            // the one way out of waiting for it.
            return new TaskCompletionSource().Task;
        }

        public override void ForceUpdate()
        {
        }

        protected override void OnShow()
        {
        }
    }
}
