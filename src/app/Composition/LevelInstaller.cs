using CommonClasses.Utils;
using Kubrano.Engine.Content;
using Kubrano.Engine.Core;
using Kubrano.Engine.DependencyInjection;
using Kubrano.Engine.Reactive;
using Kubrano.Platform;
using KubranoGame.Levels;
using KubranoGame.LiveOpsEvents.PaperPlaneProgression;
using KubranoGame.LiveOpsEvents.StatisticTracker;
using KubranoGame.Rules.Services;
using KubranoGame.Rules.Settings;
using KubranoGame.Rules.Templates;
using KubranoGame.Services;
using KubranoGame.Services.Inventory;
using KubranoGame.Sound;
using Microsoft.Extensions.DependencyInjection;

namespace Kubrano.Composition;

/// <summary>
/// The container of a level played alone, in place of the shell's: the board's services as the shell binds them, the
/// level's own game service and sound, and the popups over the level (the start-up prompts' platform dialogs).
/// </summary>
public static class LevelInstaller
{
    /// <param name="content">The content folder's templates, read off the main thread: the first service that needs them waits.</param>
    /// <param name="platform">The run's platform services; the installed ones when none are given.</param>
    /// <param name="gameData">The templates' index the root made for the first move's warm-up, so they are indexed once.</param>
    public static GameContainer InstallBindings(GameRuntime runtime, IMessageBroker appBroker, Task<IReadOnlyCollection<BaseTemplate>> content,
        PellomardPlatform.Core.PlatformServices? platform = null, Task<CoreGameData>? gameData = null)
    {
        // The platform's remote configuration: built-in defaults, the last download, then each init call's values.
        platform ??= PellomardPlatform.Core.SDKCore.Instance;
        var gameServer = new SdkGameServer(platform);
        var settings = new GlobalSettings(new SdkRemoteConfig(platform), gameServer);
        var cloudSave = new SdkCloudSaveStore(PellomardPlatform.PlatformModules.Of(platform).CloudSave);
        var views = new AssetStore();
        views.RegisterView<Kubrano.Dialogs.NativeDialogCanvas>();

        var builder = new GameContainerBuilder();
        builder.BindInstance(appBroker).As<IMessagePublisher>().As<IMessageReceiver>();
        builder.BindInstance(views);
        builder.BindInstance(platform);
        builder.BindInstance(platform.Clock);
        builder.BindPopupManager(platform);
        builder.BindInstance<ICoreGameRemoteConfig>(settings).As<GlobalSettings>();
        builder.BindInstance<ICloudSaveStore>(cloudSave);
#pragma warning disable RS0030 // The container builds synchronously; the templates are read on the pool, so the wait cannot deadlock.
        builder.BindFactory<IReadOnlyCollection<BaseTemplate>>(_ => content.GetAwaiter().GetResult());
        // The root's index when it made one (the first move's warm-up reads it too), else one of the container's own.
        builder.BindFactory(sp => gameData?.GetAwaiter().GetResult() ?? CoreGameData.FromTemplates(sp.GetRequiredService<IReadOnlyCollection<BaseTemplate>>()));
#pragma warning restore RS0030
        builder.BindCoreGame(settings, cloudSave, new SdkFileDownloader(), gameServer, appBroker);
        builder.BindFactory(sp => new PaperPlaneService(sp.GetRequiredService<CoreGameData>(), settings,
            sp.GetRequiredService<StatisticTrackerService>(), sp.GetRequiredService<ChapterLevelService>(), appBroker));
        builder.BindFactory(sp => LevelLauncher.StartSound(sp.GetRequiredService<IReadOnlyCollection<BaseTemplate>>(),
            cloudSave, appBroker));
        builder.BindFactory(sp =>
        {
            var trackers = sp.GetRequiredService<StatisticTrackerService>();
            var sound = sp.GetRequiredService<SoundManagerService>();
            var game = new CoreGameService(sp.GetRequiredService<CoreGameData>(), settings, sp.GetRequiredService<IFigureSetService>(),
                appBroker: appBroker, inventory: sp.GetRequiredService<InventoryService>(), paperPlaneService: sp.GetRequiredService<PaperPlaneService>(),
                soundPlayer: sound)
            {
                FlexibleDifficultyIndex = () => trackers.LifeTimeTrackerSystem.GetTrackerValue<FlexibleDifficultyTracker>(),
            };
            sound.CurrentGameBroker = () => game.CurrentMessageBroker;
            return game;
        });
        // The popups' root is made when they are first wanted, over the level that is up by then.
        builder.BindPopupHost(() => new GameObject("PlatformDialogs").Transform, views,
            resources => _ = resources.Init().LogErrors());
        return builder.Build(runtime);
    }
}
