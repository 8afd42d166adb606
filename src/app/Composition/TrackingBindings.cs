using Kubrano.Engine.DependencyInjection;
using Microsoft.Extensions.DependencyInjection;
using PelloMard.KubranoGame.LiveOpsEvents.MagicPots;
using PelloMard.KubranoGame.LiveOpsEvents.StatisticTracker;
using PelloMard.KubranoGame.Services.Inventory;
using PelloMard.KubranoGame.Services.LiveOps;
using PelloMard.KubranoGame.Services.Tracking;
using PelloMard.KubranoTrek.Areas;
using PelloMard.KubranoTrek.Services;
using PelloMard.KubranoTrek.Startup;
using static PelloMard.KubranoTrek.Composition.BindingHelpers;

namespace PelloMard.KubranoTrek.Composition;

/// <summary>The game's analytics: the play and purchase events with what they read, and the launch's.</summary>
public static class TrackingBindings
{
    public static void BindTracking(this GameContainerBuilder builder, RootParts root)
    {
        builder.BindFactory(sp => new TrackingService(sp.GetRequiredService<InventoryService>(), CurrentLevel(sp), root.Platform.Analytics, root.Bus)
        {
            UtcNow = () => root.Platform.UtcNow(),
            CloudSave = root.CloudSave,
            Sources = new AppTrackingSources(sp.GetRequiredService<MagicPotsService>(), sp.GetRequiredService<StatisticTrackerService>(), root.Settings,
                () => sp.GetRequiredService<IAreaService>()),
            // The current catalogue's: the built-in one's while the server's is invalid or missing.
            ConfigRef = () => sp.GetRequiredService<LiveOpsService>().LiveOpsShop?.ConfigRef,
        });
        builder.Lifecycle<TrackingService>(StartStage.Together, released: true);
        builder.Bind<LaunchTracking>();
    }
}
