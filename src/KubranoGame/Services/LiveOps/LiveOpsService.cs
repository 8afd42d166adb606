using CommonClasses.Services;
using CommonClasses.Utils;
using Kubrano.Engine.DependencyInjection;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Reactive;
using KubranoGame.Events;
using KubranoGame.Rules.Services;
using KubranoGame.Services.Device;
using KubranoGame.Services.Inventory;
using KubranoGame.Services.ShopAnalytics;
using KubranoGame.Services.Store;
using Pellomard.LiveOps.Abstractions;
using Pellomard.LiveOps.Catalog;
using Pellomard.LiveOps.Core;
using Pellomard.LiveOps.Glue;
using PellomardPlatform.Core.Storage;
using PellomardPlatform.Core.Tracking;

namespace KubranoGame.Services.LiveOps;

/// <summary>
/// Runs the live-ops client for the game: keeps the current catalogue (the server's when valid, else the built-in
/// one), refreshes catalogue and events every 120 seconds and publishes every events list it loads.
/// </summary>
public class LiveOpsService : BaseService, ITickable
{
    public const string BuiltinLiveOpsCatalogLoadPath = "resources://liveOps_catalog_built_in";
    public static readonly TimeSpan RefreshPeriod = TimeSpan.FromSeconds(120);

    private readonly Pellomard.LiveOps.LiveOps liveOps;
    private readonly LiveOpsInApps liveOpsInApps;
    private readonly LiveOpsSegmentation liveOpsSegmentation;
    private readonly InventoryService inventoryService;
    private readonly Func<int> currentLevel;
    private readonly ILiveOpsAccount account;
    private readonly IDebugMode debugMode;
    private readonly IDeviceIdentifier device;
    private readonly IFileDownloader downloader;
    private readonly IMessagePublisher broker;
    private readonly Func<DateTime> clock;
    private Shop? liveOpsShop;
    private Shop? builtInShop;
    private DateTime? nextRefresh;
    private Task? eventsLoad;

    public LiveOpsService(
        Pellomard.LiveOps.LiveOps liveOps,
        LiveOpsInApps liveOpsInApps,
        InventoryService inventoryService,
        Func<int> currentLevel,
        ILiveOpsAccount account,
        IDebugMode debugMode,
        IDeviceIdentifier device,
        IFileDownloader downloader,
        IMessageBroker broker,
        Func<DateTime> clock)
    {
        this.liveOps = liveOps;
        this.liveOpsInApps = liveOpsInApps;
        this.inventoryService = inventoryService;
        this.currentLevel = currentLevel;
        this.account = account;
        this.debugMode = debugMode;
        this.device = device;
        this.downloader = downloader;
        var bus = broker;
        this.broker = bus;
        this.clock = clock;
        liveOpsSegmentation = new LiveOpsSegmentation(liveOps, bus, device);
    }

    public event Action<Shop>? LiveOpsShopUpdated;

    public ShopAnalyticsController? AnalyticsController { get; private set; }

    public Shop? LiveOpsShop => liveOpsShop;

    public Shop? BuiltInShop => builtInShop;

    /// <summary>Made before initialisation sets it on the client; the container gives the real one.</summary>
    public Func<ILiveOpsProcessDelegate>? ProcessDelegateFactory { get; set; }

    /// <summary>The store whose waiting purchase holds the refresh back.</summary>
    public IStoreService? StoreService { get; set; }

    /// <summary>Starts the client; tests replace it to hand the client their own transport.</summary>
    public Func<string, Task>? StartClient { get; set; }

    public Analytics Analytics { get; set; } = PellomardPlatform.Core.SDKCore.Analytics;

    public SimpleStorage Storage { get; set; } = SimpleStorage.Instance;

    protected override async Task OnInit()
    {
        liveOps.DebugLogsEnabled = debugMode.IsDebugMode;
        liveOps.Credentials ??= account.CredentialsAsync;
        if (ProcessDelegateFactory != null) liveOps.LiveOpsProcessDelegate = ProcessDelegateFactory();
        // The desktop's online-services core is ready at once: nothing to start or wait for.
        AnalyticsController = new ShopAnalyticsController(inventoryService, currentLevel, Analytics, Storage);
        var start = (StartClient ?? (id => liveOps.Init(id)))(account.InstallId);
        liveOpsInApps.CatalogUpdated += OnCatalogUpdated;
        liveOpsInApps.CatalogUpdateFailed += OnCatalogUpdateFailed;
        liveOpsInApps.AnalyticsDelegate = AnalyticsController;

        var builtIn = await ConfigLoaderHelper.LoadBuiltInCatalog(downloader, BuiltinLiveOpsCatalogLoadPath)
            ?? throw new FileNotFoundException("[LiveOps] Built-in config not found by path " + BuiltinLiveOpsCatalogLoadPath);
        builtInShop = builtIn.Shop;
        if (liveOpsShop == null) ApplyBuiltInShop();
        _ = OnLiveOpsInitComplete(start);
    }

    protected override void OnReleased()
    {
        liveOpsInApps.CatalogUpdated -= OnCatalogUpdated;
        liveOpsInApps.CatalogUpdateFailed -= OnCatalogUpdateFailed;
        liveOpsSegmentation.Release();
        nextRefresh = null;
        LiveOpsShopUpdated = null;
    }

    public void Tick()
    {
        if (nextRefresh is not { } due || clock() < due) return;
        nextRefresh = due + RefreshPeriod;
        Refresh();
    }

    /// <summary>Loads the current events and publishes them.</summary>
    public async Task LoadEvents()
    {
        liveOps.SetAttribute("idfa", device.GetDeviceUniqueIdentifier());
        var response = await liveOps.LoadEvents();
        if (response?.Events != null) broker.Publish(new LiveOpsEventsLoadedEvent(response.Events));
        else Log.Warning("LoadEvents failed");
    }

    private async Task OnLiveOpsInitComplete(Task start)
    {
        try
        {
            await start;
        }
        catch (Exception e)
        {
            Log.Exception(e, "[LiveOps] start");
            return;
        }
        account.RegisterInitCallHandler(OnGameServerInitCall);
        Refresh();
        nextRefresh = clock() + RefreshPeriod;
    }

    /// <summary>A refresh waits for the fetch or events load still running, and for a purchase in progress.</summary>
    private void Refresh()
    {
        if (liveOpsInApps.IsFetching || StoreService?.IsPurchaseInProgress == true) Log.Info("[LiveOps] Catalogue refresh skipped: a fetch or purchase is running");
        else liveOpsInApps.FetchCatalog().LogErrors();
        if (eventsLoad is { IsCompleted: false }) return;
        eventsLoad = LoadEvents().LogErrors();
    }

    private void OnGameServerInitCall(string? publicId) => liveOps.SetUserId(publicId!);

    /// <summary>
    /// The built-in catalogue prices gem refills and play-ons; the store is not set up for its real-money products,
    /// so the shop leaves them out until a server catalogue sets the store up.
    /// </summary>
    private void ApplyBuiltInShop()
    {
        Log.Warning("Apply built-in catalog");
        liveOpsShop = builtInShop;
        if (liveOpsShop == null) return;
        LiveOpsShopUpdated?.Invoke(liveOpsShop);
    }

    private void OnCatalogUpdated()
    {
        Log.Info("[LiveOps] Shop remote catalog updated");
        if (LiveOpsHelper.IsValidShop(liveOps.Shop))
        {
            liveOpsShop = liveOps.Shop;
            OnCatalogUpdatedAsync().LogErrors();
            return;
        }
        Log.Warning("[LiveOps] Shop remote catalog is invalid");
        ApplyBuiltInShop();
        // The purchase events follow the current catalogue, the built-in one here as after a failed fetch.
        AnalyticsController?.AddDataFromLiveOps(liveOpsShop?.ConfigRef);
    }

    private async Task OnCatalogUpdatedAsync()
    {
        var shop = liveOpsShop!;
        await liveOpsInApps.InitializeStoreProducts(shop);
        LiveOpsShopUpdated?.Invoke(shop);
        AnalyticsController?.AddDataFromLiveOps(shop.ConfigRef);
    }

    // Internal: the offline test fixtures stand in for a failed fetch with it.
    internal void OnCatalogUpdateFailed()
    {
        Log.Warning("[LiveOps] Shop remote catalog update failed");
        ApplyBuiltInShop();
        AnalyticsController?.AddDataFromLiveOps(liveOpsShop?.ConfigRef);
    }
}
