/*
 * Builds the inventory, live-ops service and shop that the economy tests share, on temporary files
 * and an in-memory cloud save. The constructor initialises the inventory only; a test calls
 * Service.Init itself and then Shop, which needs the service's catalogue. Everything made by one
 * fixture shares its broker, save and inventory, so a reward granted through the shop shows in
 * Inventory.
 */
using Kubrano.Engine.Reactive;
using Kubrano.Engine.Services;
using KubranoGame.Rules.Services;
using KubranoGame.Rules.Settings;
using KubranoGame.Rules.Templates;
using KubranoGame.Services.Device;
using KubranoGame.Services.Iap;
using KubranoGame.Services.Inventory;
using KubranoGame.Services.LiveOps;
using KubranoGame.Services.Store;
using KubranoGame.Tests.Inventory;
using Pellomard.LiveOps.Abstractions;
using PellomardPlatform.Core.Rewards;

namespace KubranoGame.Tests.Economy;

/// <summary>
/// The shipped inventory and shop templates over the built-in catalogue, with a live-ops client that never
/// starts (as offline): the shop runs on what the app carries.
/// </summary>
internal sealed class ShopFixture : IDisposable
{
    /// <summary>
    /// Loaded once, at first use, and shared by all fixtures in the process, so a test that changed
    /// a template would change it for the others too.
    /// </summary>
    private static readonly Lazy<Dictionary<string, BaseTemplate>> templates = new(() => TemplateJsonLoader.LoadFolder(ContentFiles.TemplatesFolder));

    /// <summary>
    /// The random name keeps fixtures that run at the same time out of each other's files.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "kubrano-shop-" + Guid.NewGuid().ToString("N"));

    public ShopFixture(string remoteJson = "{\"lives_max_capacity\":5,\"lives_recharge_time\":30}")
    {
        Directory.CreateDirectory(folder);
        var settings = new GlobalSettings(LayeredRemoteConfig.FromDefaultsText(remoteJson));
        Inventory = new InventoryService(Templates.Values.OfType<InventoryTemplate>(), settings, Save, Broker);
        Assert.True(Inventory.Init().IsCompletedSuccessfully);
        LiveOps = new Pellomard.LiveOps.LiveOps(new Pellomard.LiveOps.Core.LiveOpsDependencies { Clock = TimeProvider.System });
        InApps = new LiveOpsInApps(LiveOps);
        Downloader = new FileDownloader(folder, resources: () => new TextResources(Path.Combine(ContentFiles.ContentFolder, "Resources")));
        // StartClient returns a task that never completes, so the client's start stays pending
        // instead of failing. It is set in the initializer, before a test can call Init.
        Service = new LiveOpsService(LiveOps, InApps, Inventory, () => 1, new OfflineAccount(), new FixedDebug(), new DataFolderDeviceIdentifier(folder),
            Downloader, Broker, () => TimeProvider.System.GetUtcNow().UtcDateTime)
        {
            StartClient = _ => new TaskCompletionSource().Task,
        };
    }

    public static Dictionary<string, BaseTemplate> Templates => templates.Value;

    public MemoryCloudSave Save { get; } = new();

    public MessageBroker Broker { get; } = new();

    public InventoryService Inventory { get; }

    public Pellomard.LiveOps.LiveOps LiveOps { get; }

    public LiveOpsInApps InApps { get; }

    public FileDownloader Downloader { get; }

    public LiveOpsService Service { get; }

    /// <summary>
    /// Each call makes and starts a new manager over the same inventory, save and broker. Dispose
    /// does not release it, so that is left to the caller. Pass the rewards manager the store uses
    /// when purchases have to reach the inventory through it.
    /// </summary>
    public IAPManager Shop(IStoreService store, RewardsManager? rewards = null)
    {
        var manager = new IAPManager((ShopTemplate)Templates["ShopTemplate"], store, Service, Inventory, rewards ?? new RewardsManager(), Save, Broker);
        manager.Init();
        // The real-money lists fill at a catalogue update after the start; offline it is a failed fetch's.
        Service.OnCatalogUpdateFailed();
        return manager;
    }

    public void Dispose()
    {
        Broker.Dispose();
        // A file still held open raises IOException; the folder is then left in place, and the
        // test's result stands.
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    private sealed class OfflineAccount : ILiveOpsAccount
    {
        public string InstallId => "offline";

        /// <summary>
        /// The handler is dropped without being called, so whatever waits for the server's init
        /// call does not run.
        /// </summary>
        public void RegisterInitCallHandler(Action<string?> handler)
        {
        }
    }

    private sealed class FixedDebug : IDebugMode
    {
        public bool IsDebugMode => false;
    }
}
