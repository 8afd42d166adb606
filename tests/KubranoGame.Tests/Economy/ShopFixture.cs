using Kubrano.Engine.Reactive;
using Kubrano.Engine.Services;
using PelloMard.KubranoGame.Services;
using PelloMard.KubranoGame.Services.Device;
using PelloMard.KubranoGame.Services.Iap;
using PelloMard.KubranoGame.Services.Inventory;
using PelloMard.KubranoGame.Services.LiveOps;
using PelloMard.KubranoGame.Services.Store;
using PelloMard.KubranoGame.Settings;
using PelloMard.KubranoGame.Templates;
using PelloMard.KubranoGame.Tests.Inventory;
using PelloMard.LiveOps.Abstractions;
using PelloMardPlatform.Core.Rewards;

namespace PelloMard.KubranoGame.Tests.Economy;

/// <summary>
/// The shipped inventory and shop templates over the built-in catalogue, with a live-ops client that never
/// starts (as offline): the shop runs on what the app carries.
/// </summary>
internal sealed class ShopFixture : IDisposable
{
    private static readonly Lazy<Dictionary<string, BaseTemplate>> templates = new(() => TemplateJsonLoader.LoadFolder(ContentFiles.TemplatesFolder));

    private readonly string folder = Path.Combine(Path.GetTempPath(), "kubrano-shop-" + Guid.NewGuid().ToString("N"));

    public ShopFixture(string remoteJson = "{\"lives_max_capacity\":5,\"lives_recharge_time\":30}")
    {
        Directory.CreateDirectory(folder);
        var settings = new GlobalSettings(LayeredRemoteConfig.FromDefaultsText(remoteJson));
        Inventory = new InventoryService(Templates.Values.OfType<InventoryTemplate>(), settings, Save, Broker);
        Assert.True(Inventory.Init().IsCompletedSuccessfully);
        LiveOps = new PelloMard.LiveOps.LiveOps(new PelloMard.LiveOps.Core.LiveOpsDependencies { Clock = TimeProvider.System });
        InApps = new LiveOpsInApps(LiveOps);
        Downloader = new FileDownloader(folder, resources: () => new TextResources(Path.Combine(ContentFiles.ContentFolder, "Resources")));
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

    public PelloMard.LiveOps.LiveOps LiveOps { get; }

    public LiveOpsInApps InApps { get; }

    public FileDownloader Downloader { get; }

    public LiveOpsService Service { get; }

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
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    private sealed class OfflineAccount : ILiveOpsAccount
    {
        public string InstallId => "offline";

        public void RegisterInitCallHandler(Action<string?> handler)
        {
        }
    }

    private sealed class FixedDebug : IDebugMode
    {
        public bool IsDebugMode => false;
    }
}
