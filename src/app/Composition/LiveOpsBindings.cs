/*
 * Wires live-ops from the client outward: LiveOpsService wraps the client, LiveOpsEventsService
 * loads its events through that service, and the season pass, hot air balloon and golden blocks
 * services are declared after them. Services needed only during play are resolved inside
 * delegates, at the time of the call. The season pass is built by a factory and so goes through
 * Injected, which runs the Inject methods the container would otherwise skip.
 */
using Kubrano.Engine.DependencyInjection;
using Kubrano.Engine.Services;
using Kubrano.Engine.Tasks;
using Kubrano.Popups.Offers;
using Kubrano.Popups.Offers.Creatives;
using Kubrano.Startup;
using KubranoGame.LiveOpsEvents.EventStore;
using KubranoGame.LiveOpsEvents.GoldenBlocks;
using KubranoGame.LiveOpsEvents.SeasonPass;
using KubranoGame.LiveOpsEvents.WinStreak;
using KubranoGame.Rules.Templates;
using KubranoGame.Services.Device;
using KubranoGame.Services.Iap;
using KubranoGame.Services.Inventory;
using KubranoGame.Services.LiveOps;
using KubranoGame.Services.Rewards;
using KubranoGame.Services.Store;
using KubranoGame.Services.Tracking;
using Microsoft.Extensions.DependencyInjection;
using Pellomard.LiveOps.Abstractions;
using ScreenState.UiWidgets;
using static Kubrano.Composition.BindingHelpers;

namespace Kubrano.Composition;

/// <summary>The live-ops client and its offers' creatives, the events store, and the event kinds that run on it.</summary>
public static class LiveOpsBindings
{
    public static void BindLiveOps(this GameContainerBuilder builder, RootParts root)
    {
        var (liveOps, inApps, bus, platform) = (root.LiveOps, root.InApps, root.Bus, root.Platform);
        // This client and its in-app wrapper are the pair MainInstaller has already attached to
        // the platform modules and the offers' store metadata, so the services here must share
        // them and not create their own.
        builder.BindInstance(liveOps);
        builder.BindInstance(inApps);
        // CurrentLevel resolves the chapter service now but reads the level on each call, so
        // level-based checks follow the player's progress. The clock is a delegate for the same
        // reason.
        builder.BindFactory(sp => new LiveOpsService(liveOps, inApps, sp.GetRequiredService<InventoryService>(), CurrentLevel(sp),
            new GameServerLiveOpsAccount(platform), new EngineDebugMode(PlayerPrefs.Store), new DataFolderDeviceIdentifier(PersistentDataFolder.Path),
            root.Downloader, bus, () => platform.UtcNow())
        {
            // Offers buy through the store; the offer stays up during the purchase.
            ProcessDelegateFactory = () => new LiveOpsProcessDelegate(sp.GetRequiredService<IAPManager>(), new OfferPurchaseLoading(), inApps, bus),
        });
        builder.Lifecycle<LiveOpsService>(StartStage.LiveOps, released: true);
        // LiveOpsService is looked up when events are loaded, not when this service is made.
        builder.BindFactory(sp => new LiveOpsEventsService(CurrentLevel(sp), sp.GetRequiredService<InventoryService>(),
            sp.GetRequiredService<TrackingService>(), () => sp.GetRequiredService<LiveOpsService>().LoadEvents(), bus, () => platform.UtcNow()));
        builder.Lifecycle<LiveOpsEventsService>(StartStage.LiveOpsEvents, released: true);
        // The event kinds start themselves when the container starts; each waits for the events store and the inventory.
        builder.BindFactory(sp => Injected(sp, new SeasonPassEventService(root.Settings, root.Templates.OfType<SeasonPassAssetsTemplate>(),
            sp.GetRequiredService<UiWidgetsRegistry>(), sp.GetRequiredService<RewardService>(), sp.GetRequiredService<IAPManager>(),
            () => sp.GetRequiredService<IStoreService>().InitializationTask.TryGetResult(out var ready) && ready,
            sp.GetRequiredService<TrackingService>()))).AsInterfaces();
        // Made by the container itself, so it needs no Injected call, unlike the season pass
        // above.
        builder.Bind<HotAirBalloonEventService>().AsInterfaces();
        builder.Bind<GoldenBlocksEventService>().AsInterfaces();
        // Given no start stage here, only a Release call for when the container lets it go.
        builder.BindFactory(_ => new CreativesManager(liveOps, inApps, bus, () => platform.UtcNow()));
        builder.Lifecycle<CreativesManager>(release: m => m.Release());
    }
}
