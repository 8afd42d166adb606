/*
 * Declares MagicPotsService and PaperPlaneService, both started in the Together stage and both
 * handed to the CoreGameService that BindBoard declares. They read progress from the shared
 * StatisticTrackerService and ChapterLevelService, and use the settings, bus and game server held
 * by the root.
 */
using Kubrano.Engine.DependencyInjection;
using Kubrano.Startup;
using Kubrano.Views.PaperPlane;
using KubranoGame.Levels;
using KubranoGame.LiveOpsEvents.MagicPots;
using KubranoGame.LiveOpsEvents.PaperPlaneProgression;
using KubranoGame.LiveOpsEvents.StatisticTracker;
using KubranoGame.Services;
using KubranoGame.Services.Rewards;
using Microsoft.Extensions.DependencyInjection;
using ScreenState.UiWidgets;

namespace Kubrano.Composition;

/// <summary>The features that grow with the levels played, on the remote settings: the magic pots and the super paper plane.</summary>
public static class FeatureBindings
{
    public static void BindFeatures(this GameContainerBuilder builder, RootParts root)
    {
        var (settings, bus, gameServer, data) = (root.Settings, root.Bus, root.GameServer, root.CoreGameData);
        builder.BindFactory(sp => new MagicPotsService(settings, sp.GetRequiredService<StatisticTrackerService>(),
            sp.GetRequiredService<ChapterLevelService>(), data, sp.GetRequiredService<RewardService>(),
            sp.GetRequiredService<CoreConfigDebugService>(), bus, gameServer));
        builder.Lifecycle<MagicPotsService>(StartStage.Together, released: true);
        // The icon is passed as a builder, so no view is made along with the service.
        // LevelInstaller binds this service without the game server, widgets registry and icon
        // builder, so those arguments must stay optional.
        builder.BindFactory(sp => new PaperPlaneService(data, settings, sp.GetRequiredService<StatisticTrackerService>(),
            sp.GetRequiredService<ChapterLevelService>(), bus, gameServer, sp.GetRequiredService<UiWidgetsRegistry>(),
            () => SuperPaperPlaneIconViewTemplate.Build(bus)));
        builder.Lifecycle<PaperPlaneService>(StartStage.Together, released: true);
    }
}
