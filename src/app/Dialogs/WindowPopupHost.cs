using Kubrano.Engine.Content;
using Kubrano.Engine.Core;
using Kubrano.Engine.DependencyInjection;
using PelloMard.CommonClasses.Providers;
using PelloMard.CommonClasses.Services;
using PelloMard.KubranoGame.Helpers;
using PelloMard.KubranoGame.Utils;
using Pellomard.ScreenStates;
using Pellomard.UiPopups;

namespace PelloMard.KubranoTrek.Dialogs;

/// <summary>A popup service over the level with its own screen manager and the views it is given.</summary>
public sealed class WindowPopupHost : IDisposable
{
    private WindowPopupHost(GameContainer container, PopupsService popups, ScreenStateManager manager)
    {
        Container = container;
        Popups = popups;
        Manager = manager;
    }

    public GameContainer Container { get; }

    public PopupsService Popups { get; }

    public ScreenStateManager Manager { get; }

    public static WindowPopupHost Create(GameRuntime runtime, string rootName, Action<AssetStore> registerViews)
    {
        var store = new AssetStore();
        registerViews(store);
        var resources = new BundleResourcesService(new AssetStoreContentBundleSystem(store));
        // A failed start shows in the log at once, not only as a popup that never opens.
        _ = resources.Init().LogErrors();
        var builder = new GameContainerBuilder();
        GameContainer? built = null;
        var provider = new LateContainerProvider(() => built!);
        var popups = new PopupsService(new DiPopupCreator(provider));
        var manager = new ScreenStateManager(new GameObject(rootName).Transform, new UiHelper(resources), provider, popups);
        builder.BindInstance(popups);
        builder.BindInstance(manager);
        built = builder.Build(runtime);
        return new WindowPopupHost(built, popups, manager);
    }

    public void Dispose() => Container.Dispose();

    /// <summary>The container is made after the services that need it, so they read it on first use.</summary>
    private sealed class LateContainerProvider(Func<GameContainer> container) : IDiContainerProvider
    {
        public GameContainer Container => container();
    }
}
