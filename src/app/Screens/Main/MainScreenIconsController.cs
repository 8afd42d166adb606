/*
 * Keeps the home screen's icons in two dictionaries, feature icons by key and offer icons by
 * creative id, and turns taps into popups. Init must run first: it fetches the canvas that the
 * placing methods require and creates the balloon and season pass icons, which stay across visits.
 * The paper plane's icon is placed by UpdateWidgetsAsync and registered anew in each visit, while
 * offers come in through SetOfferIcons. SortIcons and UpdateIconsAsync then work on whatever the
 * dictionaries hold. OnExit drops the plane and the offers from them but keeps the two event
 * icons.
 */
using CommonClasses.Providers;
using CommonClasses.Utils;
using Kubrano.Canvases;
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Reactive;
using Kubrano.Engine.Tasks;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Layout;
using Kubrano.Popups.HotAirBalloon;
using Kubrano.Popups.Offers.Creatives;
using Kubrano.Popups.PaperPlane;
using Kubrano.Popups.PreLevel;
using Kubrano.Popups.SeasonPass;
using Kubrano.Popups.SeasonPassPurchase;
using Kubrano.Popups.StartPrompts;
using KubranoData.Widgets.Icons;
using KubranoGame.Events;
using KubranoGame.Levels;
using KubranoGame.LiveOpsEvents.EventServices;
using KubranoGame.LiveOpsEvents.EventStore;
using KubranoGame.LiveOpsEvents.PaperPlaneProgression;
using KubranoGame.LiveOpsEvents.SeasonPass;
using KubranoGame.LiveOpsEvents.WinStreak;
using KubranoGame.Services.Store;
using Pellomard.LiveOps.Lasting;
using R3;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;
using ScreenState.UiWidgets;

namespace Kubrano.Screens.Main;

/// <summary>
/// The home screen's feature and offer icons on the event layer: makes the balloon and season pass icons once,
/// places the super paper plane's, orders and updates them, and opens the popup of a tapped icon. Offer icons are
/// placed and dropped here but owned by the creatives manager.
/// </summary>
public class MainScreenIconsController : BaseScreenController
{
    public const string HotAirBalloonIconKey = HotAirBalloonIconWidget.ProviderKey;
    public const string SeasonPassIconKey = SeasonPassIconWidget.ProviderKey;
    public const string SuperPaperPlaneIconKey = "super_paper_plane";
    /// <summary>
    /// Milliseconds, like the time-out below. Both are divided by 1000.0 where they are used,
    /// because Frames.Delay takes seconds and an integer division of 200 by 1000 would give 0.
    /// </summary>
    public const int DelayBetweenAnimations = 200;
    public const int IconAnimationsTimeOut = 2000;
    public const string UserClickSource = "User_Click";

    /// <summary>
    /// Also tells whether the plane's tap is already subscribed in this visit, so an entry must be
    /// added and removed in step with that subscription.
    /// </summary>
    private readonly Dictionary<string, GameObject> icons = new(StringComparer.Ordinal);
    /// <summary>
    /// A value can be an icon that was destroyed elsewhere; SetOfferIcon checks for that before it
    /// treats an offer as placed.
    /// </summary>
    private readonly Dictionary<uint, GameObject> offerIcons = new();

    // The taps of the two event icons, which live as long as the app.
    private readonly CompositeDisposable iconSubscriptions = new();
    /// <summary>
    /// Filled and emptied by UpdateIconsAsync alone, and kept as a field so the list is reused.
    /// </summary>
    private readonly List<Task> updateTasks = new();
    private readonly ScreenStateManager screenStateManager;
    private readonly ChapterLevelService chapterLevelService;
    private readonly UiWidgetsRegistry uiWidgetsRegistry;
    private readonly PopupsService popupsService;
    private readonly IDiContainerProvider containerProvider;
    private readonly IMessageReceiver? broker;
    private readonly LiveOpsInApps? inApps;
    private readonly SeasonPassEventService? seasonPassEventService;
    /// <summary>
    /// Null until Init has run; read it through RequireCanvas, which throws a clear error instead
    /// of failing later on null.
    /// </summary>
    private EventWidgetsControllerCanvas? eventWidgetsMainContainerCanvas;
    private MainScreenState? parentScreenState;

    public MainScreenIconsController(
        ScreenStateManager screenStateManager,
        ChapterLevelService chapterLevelService,
        PopupsService popupsService,
        IDiContainerProvider containerProvider,
        UiWidgetsRegistry? uiWidgetsRegistry = null,
        IMessageBroker? broker = null,
        LiveOpsInApps? inApps = null,
        SeasonPassEventService? seasonPassEventService = null)
    {
        this.screenStateManager = screenStateManager;
        this.chapterLevelService = chapterLevelService;
        // Without a shared registry the controller uses one of its own, so the event icons can
        // still be registered and looked up.
        this.uiWidgetsRegistry = uiWidgetsRegistry ?? new UiWidgetsRegistry();
        this.popupsService = popupsService;
        this.containerProvider = containerProvider;
        this.broker = broker;
        this.inApps = inApps;
        this.seasonPassEventService = seasonPassEventService;
    }

    /// <summary>The feature icons shown, by key.</summary>
    public IReadOnlyDictionary<string, GameObject> Icons => icons;

    /// <summary>The offer icons placed, by creative id.</summary>
    public IReadOnlyDictionary<uint, GameObject> OfferIcons => offerIcons;

    public async Task Init(MainScreenState owner)
    {
        parentScreenState = owner;
        // The canvas has to be there before the two calls below, which take their templates and
        // containers from it.
        eventWidgetsMainContainerCanvas = await screenStateManager.GetOrCreateCanvas<EventWidgetsControllerCanvas>(nameof(EventWidgetsControllerCanvas));
        CreateHotAirBalloonIconWidget();
        CreateSeasonPassIconWidget();
    }

    public void OnGotFocus() => ForceUpdateWidgets();

    public virtual async Task UpdateWidgetsAsync()
    {
        await SetSuperPaperPlaneIconWidget();
    }

    public void ForceUpdateIcons()
    {
        SortIcons();
        foreach (var icon in icons.Values)
        {
            // An icon without a widget view is passed over.
            icon.GetComponent<BaseWidgetView>()?.ForceUpdate();
        }
    }

    /// <summary>Starts the icons' updates one after another, then waits for all of them or the time-out.</summary>
    public async Task UpdateIconsAsync()
    {
        // A copied list, so icons may be added or removed during the waits below without breaking
        // the loop.
        var views = OrderedViews();
        SortIcons();
        updateTasks.Clear();
        foreach (var view in views)
        {
            // Started but not awaited, so the animations overlap. With three icons they start at
            // about 0, 200 and 400 ms, and the final wait begins at about 600 ms and lasts 2000 ms
            // at most.
            updateTasks.Add(view.UpdateAsync().LogErrors());
            await Frames.Delay(DelayBetweenAnimations / 1000.0);
        }

        // An update that never ends is cut off here; it keeps running on its own.
        await Task.WhenAny(Task.WhenAll(updateTasks), Frames.Delay(IconAnimationsTimeOut / 1000.0));
        updateTasks.Clear();
    }

    public void SetOfferIcons(IEnumerable<CreativeIconWrapper> wrappers)
    {
        foreach (var wrapper in wrappers) SetOfferIcon(wrapper.Id, wrapper.Component, wrapper.LobbyPosition);
    }

    /// <summary>Places one offer's icon on its side, once.</summary>
    public void SetOfferIcon(uint id, Component? icon, LobbyPosition position)
    {
        var canvas = RequireCanvas();
        // An entry whose icon was destroyed since is placed again: otherwise the offer's new icon would never show.
        if (icon == null || icon.IsDestroyed || (offerIcons.TryGetValue(id, out var placed) && !placed.IsDestroyed)) return;
        // Reached only for a live icon whose offer has no live icon yet, so repeated calls with
        // the same wrappers do not place it twice.
        canvas.SetCreative(icon.GameObject, position);
        // Assigning by index replaces the entry of a destroyed icon, where Add would throw on the
        // existing id.
        offerIcons[id] = icon.GameObject;
    }

    public void RemoveOfferIcons(IEnumerable<CreativeIconWrapper> wrappers)
    {
        foreach (var wrapper in wrappers) RemoveOfferIcon(wrapper.Id, wrapper.IsExpired, wrapper.IsPurchased);
    }

    /// <summary>Takes an offer's icon away once it is bought or has expired.</summary>
    public void RemoveOfferIcon(uint id, bool isExpired, bool isPurchased)
    {
        // An offer that is still running and not bought keeps its icon, so the whole list of
        // wrappers can be passed in.
        if (!isExpired && !isPurchased) return;
        Log.Info("[OFFERS] RemoveIcon : icon " + id);
        TryRemoveIcon(id);
    }

    /// <summary>Orders the feature icons by priority, then puts the offer icons after them.</summary>
    public void SortIcons()
    {
        foreach (var view in OrderedViews())
        {
            // Moving each view to the end in rising priority leaves them in that order: with
            // priorities 1, 5 and 9, the one with 9 moves last and ends up behind the others.
            view.Transform.SetAsLastSibling();
        }

        foreach (var icon in offerIcons.Values)
        {
            // Runs after the loop above, which is what puts the offers behind the feature icons
            // that share their parent.
            icon.Transform.SetAsLastSibling();
        }
    }

    protected override void OnEnter()
    {
        // Without a broker the icons still work, but clicks and closings of offer icons are not
        // heard.
        if (broker == null) return;
        broker.Receive<CreativeIconClickedEvent>().Subscribe(e => parentScreenState?.TryShowOfferPopup(e.Id, UserClickSource)).AddTo(Subscriptions);
        broker.Receive<CreativeIconClosedEvent>().Subscribe(e => TryRemoveIcon(e.Id)).AddTo(Subscriptions);
    }

    protected override void OnExit()
    {
        // The two event icons are made only in Init and have to stay. The plane's key goes, so the
        // next visit subscribes its tap again. ToList takes a copy, as the loop removes from the
        // dictionary it reads.
        foreach (var key in icons.Keys.Where(k => k != HotAirBalloonIconKey && k != SeasonPassIconKey).ToList())
        {
            icons.Remove(key);
        }

        // Forgets the placements, so the offers handed in during the next visit are placed again.
        offerIcons.Clear();
    }

    /// <summary>
    /// OfType drops the nulls of icons without a widget view. OrderBy is stable, so views of equal
    /// priority keep the order in which the dictionary gives them.
    /// </summary>
    private List<BaseWidgetView> OrderedViews()
        => icons.Values.Select(i => i.GetComponent<BaseWidgetView>()).OfType<BaseWidgetView>().OrderBy(v => v.Priority).ToList();

    /// <summary>
    /// Only forgets the entry; the icon's object is left to its owner. An unknown id does nothing.
    /// </summary>
    private void TryRemoveIcon(uint id) => offerIcons.Remove(id);

    private void CreateHotAirBalloonIconWidget()
        => CreateEventIcon(HotAirBalloonIconKey, RequireCanvas().HotAirBalloonIconTemplate, view => new HotAirBalloonIconWidget { Template = view },
            view => OnHotAirBalloonClicked(view).LogErrors());

    private void CreateSeasonPassIconWidget()
        => CreateEventIcon(SeasonPassIconKey, RequireCanvas().SeasonPassIconTemplate, view => new SeasonPassIconWidget { Template = view },
            OnSeasonPassClicked);

    // The balloon's icon comes with its own views; until its template is given the container stays empty.
    private void CreateEventIcon(string key, Func<GameObject>? template, Func<BaseWidgetView, BaseWidget> widget, Action<IWidgetView> onClick)
    {
        var canvas = RequireCanvas();
        if (template == null)
        {
            // Only a warning: the home screen goes on without this icon, and its key stays out of
            // the dictionary.
            Log.Warning("[QRV][ICONS] No template for the icon '" + key + "'");
            return;
        }

        // A template without a widget view is a setup error and stops Init here, before anything
        // is registered.
        var view = containerProvider.Container.InstantiateTemplate(template).GetComponent<BaseWidgetView>()
            ?? throw new InvalidOperationException("The icon template of '" + key + "' has no widget view");
        // Registration lets other code find the widget by its type, as ForceUpdateWidgets does for
        // the season pass.
        uiWidgetsRegistry.AddWidget(key, widget(view));
        var container = canvas.GetWidgetContainer(key);
        view.SetContainer(container);
        // The icon starts hidden, and nothing in this method shows it again.
        view.Hide();
        // This subscription outlives the visits, so the filter is what ignores taps while the
        // controller is not active.
        view.OnButtonClicked.Where(IsActiveController).Subscribe(onClick).AddTo(iconSubscriptions);
        icons[key] = view.GameObject;
        canvas.UpdateOrAssignLayoutElementToIcon(view.GameObject);
        LayoutRebuilder.ForceRebuildLayoutImmediate((RectTransform)container);
    }

    private async Task SetSuperPaperPlaneIconWidget()
    {
        // The widget is registered elsewhere; until it exists and has a view there is nothing to
        // place.
        if (!uiWidgetsRegistry.TryGetWidget(out SuperPaperPlaneWidget? widget) || widget!.Template is not { } view) return;
        var canvas = RequireCanvas();
        var container = canvas.GetWidgetContainer(SuperPaperPlaneIconKey);
        var state = widget.State;
        // Without a state the charges are shown as 0 of 0 and the status takes its default.
        var data = new SuperPaperPlaneWidgetData(state?.Status ?? default, widget.LevelUnlock, state?.CurrentCharges ?? 0, state?.MaxCharges ?? 0);
        if (!widget.IsEnabled)
        {
            view.Hide();
            var hidden = canvas.GetWidgetHideContainer();
            // Moves the hidden view out of its container. Without a hide container it stays where
            // it is, only hidden. The false keeps its local placement instead of its world
            // position.
            if (hidden != null) view.Transform.SetParent(hidden, false);
            return;
        }

        view.SetContainer(container);
        view.SetData(data);
        view.GameObject.SetActive(true);
        view.Show();
        canvas.UpdateOrAssignLayoutElementToIcon(view.GameObject);
        LayoutRebuilder.ForceRebuildLayoutImmediate((RectTransform)container);
        // The method runs at every update, but the tap must be subscribed once per visit; a second
        // subscription would open the popup twice.
        if (!icons.ContainsKey(SuperPaperPlaneIconKey))
        {
            // The tap passes on the widget rather than the view, so the handler reads the unlock
            // level and charges as they are at that moment.
            view.OnButtonClicked.Select(_ => widget).Where(IsActiveController).Subscribe(OnSuperPaperPlaneClicked).AddTo(Subscriptions);
            icons[SuperPaperPlaneIconKey] = view.GameObject;
        }

        // Nothing above awaits, so the icon is already in place when the call returns.
        await Task.CompletedTask;
    }

    private void ForceUpdateWidgets()
    {
        if (uiWidgetsRegistry.TryGetWidget(out SeasonPassIconWidget? widget)) widget!.Template?.ForceUpdate();
    }

    /// <summary>
    /// Read afresh at each use, so a popup gets the level the player has reached by then.
    /// </summary>
    private int CurrentLevel => chapterLevelService.CurrentLevelProgressionIndex.Value;

    private void OnSeasonPassClicked(IWidgetView view)
    {
        // Null when the view carries another kind of data; the tap then falls through to the
        // service's progress below.
        var ev = (view as BaseWidgetView<SeasonPassEventData>)?.Data.EventData;
        if (ev?.Status == LiveOpsEventStatus.Foreshadow)
        {
            _ = popupsService.OpenPopup<SeasonPassEventForeshadowPopup>(new SeasonPassEventInfoPopupModel(ev, CurrentLevel)).LogErrors();
            return;
        }

        // Before the start the view's own event data is enough, but a running event takes its
        // progress from the service. Without a service or progress the tap does nothing.
        if (seasonPassEventService != null && seasonPassEventService.TryGetEventProgress(out var progress))
        {
            _ = OpenSeasonPassWidgetProgressionPopup(progress).LogErrors();
        }
    }

    private async Task OpenSeasonPassWidgetProgressionPopup(SeasonPassEventData progress)
    {
        var model = new SeasonPassPopupModel(progress, CurrentLevel);
        // Marked before the popup opens, so the stage counts as shown however the player closes
        // it.
        progress.ShownStage = progress.CurrentUnlockedStage;
        var result = await popupsService.OpenPopup<SeasonPassProgressPopup>(model);
        if (result.ResultReason != PopupResultReason.Accepted) return;
        // The pattern fails for a missing store as well as for one that is not available, and both
        // end in the offline popup.
        if (inApps is not { IsAvailable: true })
        {
            await popupsService.OpenPopup<OfflinePopup>(EmptyPopupModel.Default);
            return;
        }

        // May be null: the purchase then gets DateTime.MaxValue as its end and 0 as its lives.
        var ev = progress.EventData;
        var purchase = new SeasonPassPurchasePopupFlowModel
        {
            PurchaseType = SeasonPassPurchaseType.EventMainScreen,
            ShopItem = seasonPassEventService?.GetShopItem(progress.AssetsTemplate),
            EndDateTime = ev?.EndDateTime ?? DateTime.MaxValue,
            MaxLives = (ev?.EventSpecificData as LiveOpsSeasonPassEventPayload)?.MaxLives ?? 0,
        };
        var bought = await popupsService.OpenPopup<SeasonPassPurchasePopupFlow>(purchase);
        if (bought.ResultReason != PopupResultReason.Accepted) return;
        ForceUpdateWidgets();
        // Has to be set before the popup opens again, because the new model is built from this
        // progress.
        progress.PremiumPassState = SeasonPassPremiumState.Unlocked;
        // Shows the progress again with the pass unlocked. The chain ends as soon as the player
        // closes one of the popups without accepting.
        await OpenSeasonPassWidgetProgressionPopup(progress);
    }

    private async Task OnHotAirBalloonClicked(IWidgetView view)
    {
        var data = (view as BaseWidgetView<HotAirBalloonEventProgressData>)?.Data ?? default;
        var model = new HotAirBalloonPopupModel(data, CurrentLevel);
        // Started is included and Expired is not. A status outside the two cases opens no popup,
        // so tapping the icon of an expired event does nothing.
        switch (data.Status)
        {
            case LiveOpsEventStatus.Foreshadow:
                var answer = await popupsService.OpenPopup<HotAirBalloonForeshadowPopup>(model);
                // Accepting the preview leads straight on to the pre-level popup; any other answer
                // ends here.
                if (answer.ResultReason == PopupResultReason.Accepted) await popupsService.OpenPopup<PreLevelPopupFlow>(EmptyPopupModel.Default);
                break;
            case >= LiveOpsEventStatus.Started and < LiveOpsEventStatus.Expired:
                await popupsService.OpenPopup<HotAirBalloonProgressPopup>(model);
                break;
        }
    }

    private void OnSuperPaperPlaneClicked(SuperPaperPlaneWidget widget)
    {
        // The unlock level itself counts as unlocked: with LevelUnlock at 10, level 9 gets the
        // preview and level 10 the progress popup.
        if (CurrentLevel < widget.LevelUnlock)
        {
            _ = popupsService.OpenPopup<SuperPaperPlaneForeshadowPopup>(new SuperPaperPlaneForeshadowPopupModel(widget.LevelUnlock)).LogErrors();
            return;
        }

        _ = OpenSuperPaperPlaneProgress(widget).LogErrors();
    }

    private async Task OpenSuperPaperPlaneProgress(SuperPaperPlaneWidget widget)
    {
        var model = new SuperPaperPlaneProgressPopupModel(widget.State?.CurrentCharges ?? 0, widget.State?.MaxCharges ?? 0);
        var result = await popupsService.OpenPopup<SuperPaperPlaneProgressPopup>(model);
        // Accepting means the player wants to go and play, which the parent screen handles;
        // without a parent nothing follows.
        if (result.ResultReason == PopupResultReason.Accepted) parentScreenState?.TryShowPlayLevelPopup();
    }

    /// <summary>
    /// Turns a call made before Init into an error that names the cause.
    /// </summary>
    private EventWidgetsControllerCanvas RequireCanvas()
        => eventWidgetsMainContainerCanvas ?? throw new InvalidOperationException("The icons controller has not been initialised");
}
