using Kubrano.Engine.DependencyInjection;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Tasks;
using Pellomard.Popups;
using PellomardPlatform.Core;

namespace Kubrano.Dialogs;

/// <summary>
/// The start-up prompts over the level: platform dialogs drawn in the window, and once the platform has started
/// the prompt manager's calling order, with the standard prompts in place of the app shell's own.
/// </summary>
public sealed class StartupPrompts : IDisposable
{
    private readonly PlatformServices platform;

    private StartupPrompts(ScreenState.UiPopups.PopupsService popups, PlatformServices platform)
    {
        Popups = popups;
        this.platform = platform;
    }

    /// <summary>
    /// The dialogs open through the popup service of <paramref name="services"/>, which has their view, for the
    /// platform services it binds.
    /// </summary>
    public static StartupPrompts Start(GameContainer services)
    {
        var popups = services.Resolve<ScreenState.UiPopups.PopupsService>();
        var platform = services.Resolve<PlatformServices>();
        platform.DialogPresenter = new WindowDialogPresenter(popups);
        _ = Run(platform, services.Resolve<PopupManager>());
        return new StartupPrompts(popups, platform);
    }

    /// <summary>The prompts' popups, which the level's screenshots show.</summary>
    public ScreenState.UiPopups.PopupsService Popups { get; }

    public void Dispose() => platform.DialogPresenter = null;

    private static async Task Run(PlatformServices platform, PopupManager manager)
    {
        try
        {
            while (!platform.Initialized) await Frames.NextFrame();
            manager.RegisterStandardPopups();
            manager.IncrementAppStartCount();
            await manager.ShowPopups("Application");
        }
        catch (Exception e)
        {
            Log.Exception(e, "[App] start-up prompts");
        }
    }
}
