using Kubrano.Engine.Content;
using Kubrano.Engine.Core;
using Kubrano.Engine.DependencyInjection;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Tasks;
using PelloMard.CommonClasses.Providers;
using PelloMard.CommonClasses.Services;
using PelloMard.KubranoGame.Helpers;
using PelloMard.KubranoGame.Utils;
using Pellomard.Popups;
using Pellomard.ScreenStates;
using Pellomard.UiPopups;
using PelloMardPlatform;
using PelloMardPlatform.Core.Device;

namespace Kubrano.App.Dialogs;

/// <summary>
/// The start-up prompts over the level: platform dialogs drawn in the window, and once the platform has started
/// the prompt manager's calling order, with the standard prompts in place of the app shell's own.
/// </summary>
public sealed class StartupPrompts : IDisposable
{
    private readonly GameContainer container;

    private StartupPrompts(GameContainer container, PopupsService popups)
    {
        this.container = container;
        Popups = popups;
    }

    public PopupsService Popups { get; }

    public static StartupPrompts Start(GameRuntime runtime)
    {
        var store = new AssetStore();
        store.Register(nameof(NativeDialogCanvas), NativeDialogCanvasTemplate.Build);
        var resources = new BundleResourcesService(new AssetStoreContentBundleSystem(store));
        _ = resources.Init().LogErrors();
        var builder = new GameContainerBuilder();
        GameContainer? built = null;
        var provider = new LateContainerProvider(() => built!);
        var popups = new PopupsService(new DiPopupCreator(provider));
        var manager = new ScreenStateManager(new GameObject("PlatformDialogs").Transform, new UiHelper(resources), provider, popups);
        builder.BindInstance(popups);
        builder.BindInstance(manager);
        built = builder.Build(runtime);
        NativePopups.Presenter = new WindowDialogPresenter(popups);
        var prompts = new StartupPrompts(built, popups);
        _ = Run();
        return prompts;
    }

    public void Dispose()
    {
        NativePopups.Presenter = null;
        container.Dispose();
    }

    private static async Task Run()
    {
        try
        {
            while (!SDK.Initialized) await Frames.NextFrame();
            var manager = PopupManager.Instance;
            manager.RegisterStandardPopups();
            manager.IncrementAppStartCount();
            await manager.ShowPopups("Application");
        }
        catch (Exception e)
        {
            Log.Exception(e, "[App] start-up prompts");
        }
    }

    /// <summary>The container is made after the services that need it, so they read it on first use.</summary>
    private sealed class LateContainerProvider(Func<GameContainer> container) : IDiContainerProvider
    {
        public GameContainer Container => container();
    }
}
