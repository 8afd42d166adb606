using Kubrano.Engine.DependencyInjection;
using Microsoft.Extensions.DependencyInjection;
using Pellomard.UiWidgets;
using PelloMard.KubranoGame.Levels;
using PelloMard.KubranoGame.LiveOpsEvents.MagicPots;
using PelloMard.KubranoGame.LiveOpsEvents.PaperPlaneProgression;
using PelloMard.KubranoGame.LiveOpsEvents.StatisticTracker;
using PelloMard.KubranoGame.Services;
using PelloMard.KubranoGame.Services.Rewards;
using PelloMard.KubranoTrek.Startup;
using PelloMard.KubranoTrek.Views.PaperPlane;

namespace PelloMard.KubranoTrek.Composition;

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
        builder.BindFactory(sp => new PaperPlaneService(data, settings, sp.GetRequiredService<StatisticTrackerService>(),
            sp.GetRequiredService<ChapterLevelService>(), bus, gameServer, sp.GetRequiredService<UiWidgetsRegistry>(),
            () => SuperPaperPlaneIconViewTemplate.Build(bus)));
        builder.Lifecycle<PaperPlaneService>(StartStage.Together, released: true);
    }
}
