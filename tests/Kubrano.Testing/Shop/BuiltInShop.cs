using Kubrano.Engine.Core;
using Kubrano.Engine.Reactive;
using Kubrano.Engine.Services;
using Kubrano.Testing.Content;
using KubranoGame.Rules.Services;
using KubranoGame.Rules.Templates;
using KubranoGame.Services.Device;
using KubranoGame.Services.Iap;
using KubranoGame.Services.Inventory;
using KubranoGame.Services.LiveOps;
using KubranoGame.Services.Store;
using Pellomard.LiveOps.Abstractions;
using PellomardPlatform.Core.Rewards;

namespace Kubrano.Testing.Shop;

/// <summary>
/// The shop over the built-in catalogue that the app carries, with a live-ops client that never starts (as
/// offline) and the given store. Without <c>start</c> the caller starts the manager.
/// </summary>
public static class BuiltInShop
{
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<IAPManager, LiveOpsService> Services = new();

    public static IAPManager Create(GameRuntime runtime, InventoryService inventory, IStoreService store, ShopTemplate template, ICloudSaveStore cloudSave,
        IMessageBroker broker, string folder, bool start = true)
    {
        var liveOps = new Pellomard.LiveOps.LiveOps(new Pellomard.LiveOps.Core.LiveOpsDependencies { Clock = TimeProvider.System });
        var inApps = new LiveOpsInApps(liveOps);
        var downloader = new FileDownloader(folder, resources: () => new TextResources(Path.Combine(ContentFiles.ContentFolder, "Resources")));
        var service = new LiveOpsService(liveOps, inApps, inventory, () => 1, new OfflineAccount(), new NoDebug(), new DataFolderDeviceIdentifier(folder), downloader, broker, () => TimeProvider.System.GetUtcNow().UtcDateTime)
        {
            StartClient = _ => new TaskCompletionSource().Task,
        };

        // The built-in catalogue is read off the main thread: frames run while the read finishes.
        var init = service.Init();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!init.IsCompleted && clock.Elapsed < FrameLoop.HangGuard.Limit)
        {
            runtime.Loop.Step();
            init.Wait(5);
        }

        init.GetAwaiter().GetResult();
        var manager = new IAPManager(template, store, service, inventory, new RewardsManager(), cloudSave, broker);
        Services.Add(manager, service);
        // The app starts it once the inventory is up; so can a caller whose inventory is not yet.
        if (start) Start(manager);
        return manager;
    }

    /// <summary>
    /// Starts the manager, then updates the catalogue as a failed fetch does: the real-money lists fill only at an
    /// update after the start, here from the built-in catalogue through the caller's store.
    /// </summary>
    public static void Start(IAPManager manager)
    {
        manager.Init();
        if (Services.TryGetValue(manager, out var service)) service.OnCatalogUpdateFailed();
    }

    /// <summary>A later catalogue update, as the periodic refresh brings.</summary>
    public static void Update(IAPManager manager)
    {
        if (Services.TryGetValue(manager, out var service)) service.OnCatalogUpdateFailed();
    }

    private sealed class OfflineAccount : ILiveOpsAccount
    {
        public string InstallId => "offline";

        public void RegisterInitCallHandler(Action<string?> handler)
        {
        }
    }

    private sealed class NoDebug : IDebugMode
    {
        public bool IsDebugMode => false;
    }
}
