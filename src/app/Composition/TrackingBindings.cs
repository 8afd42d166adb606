using Kubrano.Areas;
using Kubrano.Engine.DependencyInjection;
using Kubrano.Services;
using Kubrano.Startup;
using KubranoGame.LiveOpsEvents.MagicPots;
using KubranoGame.LiveOpsEvents.StatisticTracker;
using KubranoGame.Services.Inventory;
using KubranoGame.Services.LiveOps;
using KubranoGame.Services.Tracking;
using Microsoft.Extensions.DependencyInjection;
using static Kubrano.Composition.BindingHelpers;

namespace Kubrano.Composition;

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
