/*
 * Puts a level's parts into the container: the templates, game data, boards pool and sequencer
 * builder that MainInstaller already holds go in as instances, the services as factories or plain
 * types. A factory runs only when its service is made, after the whole container is built. It can
 * therefore resolve services declared later, such as MagicPotsService from BindFeatures, while the
 * order of these lines still matters for services that start with the container.
 */
using CommonClasses.Providers;
using Kubrano.Engine.DependencyInjection;
using Kubrano.Startup;
using KubranoGame.LiveOpsEvents.GoldenBlocks;
using KubranoGame.LiveOpsEvents.MagicPots;
using KubranoGame.LiveOpsEvents.PaperPlaneProgression;
using KubranoGame.LiveOpsEvents.StatisticTracker;
using KubranoGame.Sequencers.GameplayEventGraph;
using KubranoGame.Services;
using KubranoGame.Services.Inventory;
using KubranoGame.Services.MiniGames;
using KubranoGame.Services.Tracking;
using KubranoGame.Sound;
using KubranoGame.Views;
using Microsoft.Extensions.DependencyInjection;

namespace Kubrano.Composition;

/// <summary>
/// The content's data and the level's session over the board: the game service, the abilities, the event tree's
/// composer, the spawner and the puzzle mini-game.
/// </summary>
public static class BoardBindings
{
    public static void BindBoard(this GameContainerBuilder builder, RootParts root)
    {
        var (settings, bus) = (root.Settings, root.Bus);
        builder.BindInstance(root.Templates);
        builder.BindInstance(root.CoreGameData);
        builder.BindInstance(root.CoreMiniGameData);
        builder.BindInstance(root.BoardsPool);
        builder.BindInstance(root.SequencerBuilder);
        // The difficulty index is a delegate that asks the lifetime tracker on each call, so the
        // game reads the value of that moment and not the one at construction.
        builder.BindFactory(sp => new CoreGameService(
            root.CoreGameData, settings, sp.GetRequiredService<IFigureSetService>(), bus,
            sp.GetRequiredService<CoreConfigDebugService>(), sp.GetRequiredService<CoreIngameDebugService>(),
            sp.GetRequiredService<MiniGameService>(), gameStartTracker: sp.GetRequiredService<TrackingService>(),
            inventory: sp.GetRequiredService<InventoryService>(), transactionTracker: sp.GetRequiredService<TrackingService>(),
            paperPlaneService: sp.GetRequiredService<PaperPlaneService>(), soundPlayer: sp.GetRequiredService<SoundManagerService>(),
            abilityService: sp.GetRequiredService<IAbilityService>())
        {
            FlexibleDifficultyIndex = () => sp.GetRequiredService<StatisticTrackerService>().LifeTimeTrackerSystem.GetTrackerValue<FlexibleDifficultyTracker>(),
            MagicPotsService = sp.GetRequiredService<MagicPotsService>(),
            GoldenBlocksEventService = sp.GetRequiredService<GoldenBlocksEventService>(),
        }).AsInterfaces();
        // Bound under its interfaces as well, because CoreGameService and the lifecycle below ask
        // for IAbilityService, not for the class.
        builder.BindFactory(_ => new AbilityService(settings, root.GameServer)).AsInterfaces();
        builder.Lifecycle<IAbilityService>(StartStage.Together);
        // Its factory needs only the container provider, so CoreGameService can take it as an
        // argument without a cycle.
        builder.BindFactory(sp => new MiniGameService(sp.GetRequiredService<IDiContainerProvider>())).AsInterfaces();
        builder.Lifecycle<MiniGameService>(StartStage.Together, released: true);
        builder.Bind<MainGameplayComposer>();
        builder.Bind<SpawnService>().AsInterfaces();
    }
}
