using Kubrano.Engine.Core;
using Pellomard.UiWidgets;
using PelloMard.KubranoGame.Events;
using PelloMard.KubranoGame.LiveOpsEvents.EventStore;
using PelloMard.KubranoGame.LiveOpsEvents.PaperPlaneProgression;
using PelloMard.KubranoGame.LiveOpsEvents.SeasonPass;
using PelloMard.KubranoTrek.Canvases;
using PelloMard.KubranoTrek.Popups.SeasonPass;
using PelloMard.KubranoTrek.Screens.Main;
using PelloMard.KubranoTrek.Views.SeasonPass;
using PelloMard.LiveOps.Lasting;

namespace PelloMard.KubranoTrek.Tests.Home;

/// <summary>The home screen's icons controller over the shipped event layer.</summary>
[Collection(nameof(ProcessState))] // Serial: its harness sets the process's preferences store, resources, sound broker and reward views.
public sealed class HomeIconsTests : IDisposable
{
    private readonly HomeHarness home = new HomeHarness().Start();

    public void Dispose() => home.Dispose();

    private MainScreenIconsController Icons => home.Home.IconsController!;

    private EventWidgetsControllerCanvas Layer => home.Home.EventWidgetsCanvas!;

    [Fact]
    public void The_season_pass_icon_is_made_once_registered_and_placed_in_its_container()
    {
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
        var view = Icons.Icons[MainScreenIconsController.SeasonPassIconKey].GetComponent<SeasonPassIconView>()!;
        view.Data = new SeasonPassEventData { EventData = new LiveOpsEventData { Status = LiveOpsEventStatus.Foreshadow, LevelUnlock = 15 } };

        home.LeaveForLevel();
        HomeHarness.Click(view.AcceptButton);
        home.Step(3);
        Assert.False(home.Popups.HasPopups);

        home.Manager.MoveToScreenState<MainScreenState>();
        home.Settle();
        HomeHarness.Click(view.AcceptButton);
        home.StepUntil(() => home.OpenPopup<SeasonPassEventForeshadowPopup>() != null, what: "the foreshadow popup");
        Assert.Equal("Reach level 15 to unlock the season pass!", home.OpenPopup<SeasonPassEventForeshadowPopup>()!.View!.Description!.Text);
    }

    [Fact]
    public void Offer_icons_are_placed_once_after_the_feature_icons_and_dropped_when_bought_expired_or_closed()
    {
        var left = Offer(1, LobbyPosition.Left);
        var right = Offer(2, LobbyPosition.Right);
        var later = Offer(3, LobbyPosition.None);

        foreach (var offer in new[] { left, right, left, later }) Icons.SetOfferIcon(offer.Id, offer.Component, offer.LobbyPosition);
        Icons.SortIcons();
        Assert.Equal([1u, 2u, 3u], Icons.OfferIcons.Keys.Order());
        Assert.Same(Layer.LeftSideContainer, left.Component.Transform.Parent);
        Assert.Equal(Layer.LeftSideContainer!.ChildCount - 1, left.Component.Transform.GetSiblingIndex());

        Icons.RemoveOfferIcon(left.Id, false, false);
        Icons.RemoveOfferIcon(right.Id, false, true);
        Icons.RemoveOfferIcon(later.Id, false, false);
        home.Broker.Publish(new CreativeIconClosedEvent(3));
        Assert.Equal([1u], Icons.OfferIcons.Keys);

        home.LeaveForLevel();
        Assert.Empty(Icons.OfferIcons);
        Assert.True(Icons.Icons.ContainsKey(MainScreenIconsController.SeasonPassIconKey));
    }

    [Fact]
    public void A_placed_super_paper_plane_icon_whose_update_never_ends_is_cut_off_after_the_time_out()
    {
        var stuck = new GameObject("Stuck", typeof(Kubrano.Engine.UI.RectTransform)).AddComponent<StuckView>();
        home.Container.Resolve<UiWidgetsRegistry>().AddWidget(MainScreenIconsController.SuperPaperPlaneIconKey,
            new SuperPaperPlaneWidget { IsEnabled = true, Template = stuck, State = new PaperPlaneProgressState() });
        var placed = Icons.UpdateWidgetsAsync();
        home.StepUntil(() => placed.IsCompleted);
        Assert.Same(Layer.GetWidgetContainer(MainScreenIconsController.SuperPaperPlaneIconKey), stuck.Transform.Parent);

        var update = Icons.UpdateIconsAsync();
        home.StepUntil(() => update.IsCompleted, 60 * 4, "the updates end or time out");

        Assert.True(update.IsCompletedSuccessfully);
        Assert.True(stuck.StartCalled);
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
