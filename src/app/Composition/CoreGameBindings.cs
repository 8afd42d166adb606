using CommonClasses.Helpers;
using CommonClasses.Providers;
using CommonClasses.Services;
using Kubrano.Engine.Content;
using Kubrano.Engine.Core;
using Kubrano.Engine.DependencyInjection;
using Kubrano.Engine.Reactive;
using Kubrano.Startup;
using KubranoGame.Levels;
using KubranoGame.LiveOpsEvents.StatisticTracker;
using KubranoGame.Rules.Services;
using KubranoGame.Rules.Settings;
using KubranoGame.Rules.Templates;
using KubranoGame.Services;
using KubranoGame.Services.Inventory;
using Microsoft.Extensions.DependencyInjection;
using Pellomard.Popups;
using PellomardPlatform.Core;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;
using StatisticTracker;

namespace Kubrano.Composition;

/// <summary>
/// The bindings that the shell and a level alone share: the board's services over the platform's stores, the
/// popup service with its screen manager, and the start-up prompts' manager.
/// </summary>
public static class CoreGameBindings
{
    /// <summary>
    /// The chapter set, the figure sets, the inventory and the trackers. <see cref="CoreGameData"/> and the content's
    /// templates (as <c>IReadOnlyCollection&lt;BaseTemplate&gt;</c>) are bound by the caller.
    /// </summary>
    public static GameContainerBuilder BindCoreGame(this GameContainerBuilder builder, GlobalSettings settings, ICloudSaveStore cloudSave,
        IFileDownloader downloader, IGameServer gameServer, IMessageBroker appBroker)
    {
        builder.BindFactory(_ => new ConfigProvider(downloader));
        builder.BindFactory(sp => new InventoryService(Templates(sp).OfType<InventoryTemplate>().ToArray(), settings, cloudSave, appBroker))
            .AsInterfaces();
        builder.Lifecycle<InventoryService>(StartStage.Together, released: true);
        builder.BindFactory(sp => new ChapterLevelService(settings, cloudSave, downloader, gameServer, sp.GetRequiredService<CoreGameData>()));
        builder.Lifecycle<ChapterLevelService>(StartStage.Together, released: true);
        builder.BindFactory(sp => new FigureSetService(sp.GetRequiredService<CoreGameData>(), sp.GetRequiredService<ConfigProvider>(), settings))
            .AsInterfaces();
        builder.Lifecycle<IFigureSetService>(StartStage.Together, released: true);
        builder.BindFactory(sp => new StatisticTrackerService(sp.GetRequiredService<ITrackerStorage>(), appBroker, settings));
        builder.BindFactory<ITrackerStorage>(_ => new CloudSaveTrackerStorage(cloudSave));
        return builder;
    }

    /// <summary>
    /// The popup service and the screen manager over <paramref name="views"/>, whose screens go under the root that
    /// <paramref name="screensRoot"/> gives when the manager is first asked for. The resources service's binding is
    /// returned, so that the caller says when it starts.
    /// </summary>
    public static Binding BindPopupHost(this GameContainerBuilder builder, Func<Transform> screensRoot, AssetStore views,
        Action<BundleResourcesService>? started = null)
    {
        builder.BindFactory<IDiContainerProvider>(sp => new DiContainerProvider(sp.GetRequiredService<GameContainer>()));
        builder.BindFactory(sp => new ScreenStateManager(screensRoot(), sp.GetRequiredService<UiHelper>(),
            sp.GetRequiredService<IDiContainerProvider>(), sp.GetRequiredService<PopupsService>())
        {
            SetCrashMetadata = PellomardPlatform.Core.SDKCore.SetCrashMetadata,
        });
        builder.Lifecycle<ScreenStateManager>(release: m => m.Release());
        builder.BindFactory(sp => new PopupsService(new DiPopupCreator(sp.GetRequiredService<IDiContainerProvider>())));
        builder.Lifecycle<PopupsService>(released: true);
        builder.Bind<UiHelper>();
        builder.Lifecycle<IResourcesService>(StartStage.Resources, released: true);
        return builder.BindFactory<IResourcesService>(_ =>
        {
            var resources = new BundleResourcesService(new AssetStoreContentBundleSystem(views));
            started?.Invoke(resources);
            return resources;
        });
    }

    /// <summary>
    /// The start-up prompts' manager of this container, over <paramref name="platform"/>: made with its counters when
    /// first asked for, and installed as <see cref="PopupManager.Instance"/> for the debug helpers, which have no container.
    /// </summary>
    public static Binding BindPopupManager(this GameContainerBuilder builder, PlatformServices platform)
        => builder.BindFactory(_ =>
        {
            var manager = new PopupManager(platform);
            manager.Init();
            PopupManager.Instance = manager;
            return manager;
        });

    private static IReadOnlyCollection<BaseTemplate> Templates(IServiceProvider services)
        => services.GetRequiredService<IReadOnlyCollection<BaseTemplate>>();
}
