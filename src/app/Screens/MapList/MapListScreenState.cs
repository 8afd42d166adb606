/*
 * Shows how far the player has come through the areas and leads on to the area in progress, the
 * main screen or the shop. Init fetches the three canvases; each entry then raises the visit
 * number, subscribes the bottom buttons, builds the rows and scrolls to the current one. A row
 * with area data starts its own picture load, which outlives the loop and checks the visit number
 * when it resumes. Keys of accepted pictures gather in loadedPictures until OnExit releases them.
 */
using CommonClasses.Services;
using CommonClasses.Utils;
using Kubrano.Areas;
using Kubrano.Areas.Views;
using Kubrano.Canvases;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Rendering;
using Kubrano.Screens.Area;
using Kubrano.Screens.Main;
using Kubrano.Screens.Shop;
using Kubrano.Scripted;
using KubranoData;
using KubranoGame.Rules.Sound;
using KubranoGame.Services.Tracking;
using R3;
using ScreenState.ScreenStates;

namespace Kubrano.Screens.MapList;

/// <summary>
/// The list of areas, one row each with its name, picture, state and, for the current area, its restored steps.
/// The rows are built on every entry and removed on exit, so a change of progress shows on the next visit; the
/// pictures are loaded for the visit and given back when it ends.
/// </summary>
public sealed class MapListScreenState : BaseScreenState, IShellScreen
{
    public const string ScreenName = "Locations_List";
    public const string PurchaseSource = "Home_Bottom_Panel";
    public const string LockedHintKey = "map_list/locked_hint";

    private readonly IMetaAreaService areaService;
    private readonly IResourcesService resourcesService;
    private readonly TrackingService trackingService;
    /// <summary>
    /// Holds one entry per accepted load, so each is matched by one release in OnExit. A key joins
    /// only once its load has finished and its row can still take the picture.
    /// </summary>
    private readonly List<string> loadedPictures = new();
    private MainCanvas? mainCanvas;
    private MapListCanvas? mapListCanvas;
    private BottomMenuCanvas? bottomCanvas;
    /// <summary>
    /// Raised on each entry and never lowered. IsActive alone could not tell a late load from a
    /// current one: after leaving and coming back it is true again, but the rows are new. A load
    /// begun in visit 1 is turned away in visit 2.
    /// </summary>
    private int visit;

    public MapListScreenState(ScreenStateManager screenStateManager, IMetaAreaService areaService, IResourcesService resourcesService,
        TrackingService trackingService)
        : base(screenStateManager)
    {
        this.areaService = areaService ?? throw new ArgumentNullException(nameof(areaService));
        this.resourcesService = resourcesService ?? throw new ArgumentNullException(nameof(resourcesService));
        this.trackingService = trackingService ?? throw new ArgumentNullException(nameof(trackingService));
    }

    public MapListCanvas? MapListCanvas => mapListCanvas;

    public BottomMenuCanvas? BottomCanvas => bottomCanvas;

    /// <summary>The pictures this visit holds, by key.</summary>
    public IReadOnlyList<string> LoadedPictures => loadedPictures;

    /// <summary>
    /// Until this has finished the canvas fields are null, which the null checks in OnEnter, OnExit
    /// and CreateMapListItems allow for.
    /// </summary>
    public override async Task Init()
    {
        mainCanvas = await ScreenStateManager.GetOrCreateCanvas<MainCanvas>(nameof(MainCanvas));
        mapListCanvas = await ScreenStateManager.GetOrCreateCanvas<MapListCanvas>(nameof(MapListCanvas));
        bottomCanvas = await ScreenStateManager.GetOrCreateCanvas<BottomMenuCanvas>(nameof(BottomMenuCanvas));
        RegisterCanvas(mainCanvas);
        RegisterCanvas(mapListCanvas);
        RegisterCanvas(bottomCanvas);
    }

    protected override void OnEnter()
    {
        base.OnEnter();
        // Has to come before CreateMapListItems, whose loads copy the number; raised afterwards,
        // it would make every pending load of this visit look out of date.
        visit++;
        trackingService.LogScreenShown(ScreenName);
        mainCanvas?.HidePlayAndAreaButtons();
        if (bottomCanvas != null)
        {
            bottomCanvas.SetShade(false);
            bottomCanvas.SelectAreasButton();
            bottomCanvas.OnShopButtonClicked.Subscribe(_ => OnShopButtonClicked()).AddTo(Subscriptions);
            bottomCanvas.OnHomeButtonClicked.Subscribe(_ => OnHomeButtonClicked()).AddTo(Subscriptions);
        }

        // The order counts: the rows must exist before the layout is rebuilt, and be laid out
        // before the list scrolls to one of them by index.
        CreateMapListItems();
        mapListCanvas?.RebuildLayout();
        mapListCanvas?.SetScrollToItem(areaService.GetProgressionAreaIndex());
    }

    protected override void OnExit()
    {
        mainCanvas?.ShowPlayAndAreaButtons();
        mapListCanvas?.ClearMap();
        // Loads still under way are not in this list; LoadPicAsync releases those itself when they
        // resume.
        foreach (var key in loadedPictures) resourcesService.ReleaseAsset(key);
        loadedPictures.Clear();
        base.OnExit();
    }

    /// <summary>
    /// A row's state comes from comparing its index with the progression index. With current at 2,
    /// rows 0 and 1 are Completed, row 2 takes Progress or Completed from the saved steps, and row
    /// 3 onwards is Locked.
    /// </summary>
    private void CreateMapListItems()
    {
        if (mapListCanvas == null) return;
        var count = areaService.GetAmountOfAreas();
        var current = areaService.GetProgressionAreaIndex();
        for (var i = 0; i < count; i++)
        {
            var title = areaService.GetAreaLabelDescription(i);
            var hasData = areaService.TryGetAreaData(i, out var data);
            var total = hasData ? AreaProgressionHelper.GetAreaTotalStepsAmount(data) : 0;
            // Stays 0 for all but the current row, so a Completed row before it is added with done
            // 0 beside its full total: the state, not the two counts, tells that it is finished.
            var done = 0;
            var own = MapListItemView.MapItemState.Locked;
            if (i == current) (done, own) = CurrentAreaProgress();
            var state = i < current ? MapListItemView.MapItemState.Completed : own;
            var row = mapListCanvas.AddItem(i, title, state, done, total);
            if (row == null) continue;
            // A locked area opens once the one before it is restored: the row says which.
            if (state == MapListItemView.MapItemState.Locked && i > 0)
                row.SetLockedHint(Kubrano.Engine.Localization.LocalizationManager.GetTranslation(LockedHintKey).Replace("{0}", areaService.GetAreaLabelDescription(i - 1), StringComparison.Ordinal));
            // Locked and completed rows are subscribed too; OnViewLocationClicked sorts out which
            // click counts.
            row.OnViewLocationClick.Subscribe(OnViewLocationClicked).AddTo(Subscriptions);
            // Without area data the row keeps its title and state but gets no picture, as the key
            // is built from the area's ID.
            if (!hasData) continue;
            var suffix = state == MapListItemView.MapItemState.Completed ? Constants.Areas.AssetFinalSuffix : Constants.Areas.AssetInitialSuffix;
            // Not awaited, so the rows stand at once and the pictures arrive in whatever order
            // their loads finish.
            _ = LoadPicAsync(data.AreaID, suffix, row).LogErrors();
        }
    }

    /// <summary>
    /// Reads the save anew on each call. A missing save and an unreadable one give the same answer,
    /// no steps done and Progress, so the current area is never shown as locked.
    /// </summary>
    private static (int Done, MapListItemView.MapItemState State) CurrentAreaProgress()
    {
        var saved = new AreaNavigationData();
        bool loaded;
        try
        {
            loaded = AreaProgressionHelper.TryLoadProgressionFromDisk(ref saved);
        }
        catch (InvalidOperationException e)
        {
            // Only this exception type counts as having no save; any other leaves the method and
            // breaks off the building of the rows.
            Log.Exception(e, "[MapListScreenState] the current area's progress could not be read");
            loaded = false;
        }

        if (!loaded) return (0, MapListItemView.MapItemState.Progress);
        var state = AreaProgressionHelper.IsProgressionCompleted(saved) ? MapListItemView.MapItemState.Completed : MapListItemView.MapItemState.Progress;
        return (AreaProgressionHelper.GetAreaUnlockedStepsAmount(saved), state);
    }

    // Only keys the content knows become loads; a picture that arrives after its visit is given back at once.
    private async Task LoadPicAsync(string id, string suffix, MapListItemView row)
    {
        // Joined without a separator, so the suffix has to bring its own, as in the registered
        // form "AREA_ID_Final".
        var key = id + suffix;
        if (!resourcesService.IsValidKey(key))
        {
            Log.Warning("[MapListScreenState] no area picture under \"" + key + "\"");
            return;
        }

        // Copied before the await, because the field may have moved on by the time the load
        // returns.
        var thisVisit = visit;
        var picture = await resourcesService.LoadAsset<Sprite>(key);
        // The picture is too late if another visit has begun, the screen was left or the row was
        // destroyed. It is loaded all the same, so it is released here and kept out of
        // loadedPictures, where OnExit would release it a second time.
        if (thisVisit != visit || !IsActive || row.IsDestroyed)
        {
            resourcesService.ReleaseAsset(key);
            return;
        }

        // Recorded before the row is touched, so OnExit still releases the picture if setting it
        // fails.
        loadedPictures.Add(key);
        row.SetImage(picture);
        row.OnImageLoaded();
    }

    // The row's PLAY opens the area it names; only the area in progress can be opened, and not while it loads.
    private void OnViewLocationClicked(int areaIndex)
    {
        // The progression index is read again at the click, not remembered from when the rows were
        // built.
        if (!IsActive || areaIndex != areaService.GetProgressionAreaIndex() || areaService.IsAreaLoadingInProgress() || !areaService.HasAreaReady()) return;
        SoundManagerHelper.PlaySoundEvent(SoundMetaEvent.PlayerClicksAreaXButton);
        ScreenStateManager.MoveToScreenState<AreaScreenState>();
    }

    private void OnHomeButtonClicked()
    {
        SoundManagerHelper.PlaySoundEvent(SoundMetaEvent.PlayerClicksHomeFromTheBottomBar);
        ScreenStateManager.MoveToScreenState<MainScreenState>();
    }

    private void OnShopButtonClicked()
    {
        SoundManagerHelper.PlaySoundEvent(SoundMetaEvent.PlayerClicksShopOnTheBottomBar);
        // Saved before the move, so the source is already in place when the shop opens.
        TrackingAnalyticsHelper.SavePurchaseSource(PurchaseSource);
        ScreenStateManager.MoveToScreenState<ShopScreenState>();
    }
}
