using Kubrano.Engine.DependencyInjection;
using Kubrano.Engine.Services;
using Kubrano.Engine.Tasks;
using Microsoft.Extensions.DependencyInjection;
using Pellomard.UiWidgets;
using PelloMard.KubranoGame.LiveOpsEvents.EventStore;
using PelloMard.KubranoGame.LiveOpsEvents.GoldenBlocks;
using PelloMard.KubranoGame.LiveOpsEvents.SeasonPass;
using PelloMard.KubranoGame.LiveOpsEvents.WinStreak;
using PelloMard.KubranoGame.Services.Device;
using PelloMard.KubranoGame.Services.Iap;
using PelloMard.KubranoGame.Services.Inventory;
using PelloMard.KubranoGame.Services.LiveOps;
using PelloMard.KubranoGame.Services.Rewards;
using PelloMard.KubranoGame.Services.Store;
using PelloMard.KubranoGame.Services.Tracking;
using PelloMard.KubranoGame.Templates;
using PelloMard.KubranoTrek.Popups.Offers;
using PelloMard.KubranoTrek.Popups.Offers.Creatives;
using PelloMard.KubranoTrek.Startup;
using PelloMard.LiveOps.Abstractions;
using static PelloMard.KubranoTrek.Composition.BindingHelpers;

namespace PelloMard.KubranoTrek.Composition;

/// <summary>The live-ops client and its offers' creatives, the events store, and the event kinds that run on it.</summary>
public static class LiveOpsBindings
{
    public static void BindLiveOps(this GameContainerBuilder builder, RootParts root)
    {
        var (liveOps, inApps, bus, platform) = (root.LiveOps, root.InApps, root.Bus, root.Platform);
        builder.BindInstance(liveOps);
        builder.BindInstance(inApps);
        builder.BindFactory(sp => new LiveOpsService(liveOps, inApps, sp.GetRequiredService<InventoryService>(), CurrentLevel(sp),
            new GameServerLiveOpsAccount(platform), new EngineDebugMode(PlayerPrefs.Store), new DataFolderDeviceIdentifier(PersistentDataFolder.Path),
            root.Downloader, bus, () => platform.UtcNow())
        {
            // Offers buy through the store; the offer stays up during the purchase.
            ProcessDelegateFactory = () => new LiveOpsProcessDelegate(sp.GetRequiredService<IAPManager>(), new OfferPurchaseLoading(), inApps, bus),
        });
        builder.Lifecycle<LiveOpsService>(StartStage.LiveOps, released: true);
        builder.BindFactory(sp => new LiveOpsEventsService(CurrentLevel(sp), sp.GetRequiredService<InventoryService>(),
            sp.GetRequiredService<TrackingService>(), () => sp.GetRequiredService<LiveOpsService>().LoadEvents(), bus, () => platform.UtcNow()));
        builder.Lifecycle<LiveOpsEventsService>(StartStage.LiveOpsEvents, released: true);
        // The event kinds start themselves when the container starts; each waits for the events store and the inventory.
        builder.BindFactory(sp => Injected(sp, new SeasonPassEventService(root.Settings, root.Templates.OfType<SeasonPassAssetsTemplate>(),
            sp.GetRequiredService<UiWidgetsRegistry>(), sp.GetRequiredService<RewardService>(), sp.GetRequiredService<IAPManager>(),
            () => sp.GetRequiredService<IStoreService>().InitializationTask.TryGetResult(out var ready) && ready,
            sp.GetRequiredService<TrackingService>()))).AsInterfaces();
        builder.Bind<HotAirBalloonEventService>().AsInterfaces();
        builder.Bind<GoldenBlocksEventService>().AsInterfaces();
        builder.BindFactory(_ => new CreativesManager(liveOps, inApps, bus, () => platform.UtcNow()));
        builder.Lifecycle<CreativesManager>(release: m => m.Release());
    }
}
