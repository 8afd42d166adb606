using Kubrano.Engine.DependencyInjection;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Tasks;
using Pellomard.Popups;
using PelloMardPlatform;
using PelloMardPlatform.Core.Device;

namespace PelloMard.KubranoTrek.Dialogs;

/// <summary>
/// The start-up prompts over the level: platform dialogs drawn in the window, and once the platform has started
/// the prompt manager's calling order, with the standard prompts in place of the app shell's own.
/// </summary>
public sealed class StartupPrompts : IDisposable
{
    private StartupPrompts(Pellomard.UiPopups.PopupsService popups)
    {
        Popups = popups;
    }

    /// <summary>The dialogs open through the popup service of <paramref name="services"/>, which has their view.</summary>
    public static StartupPrompts Start(GameContainer services)
    {
        var popups = services.Resolve<Pellomard.UiPopups.PopupsService>();
        NativePopups.Presenter = new WindowDialogPresenter(popups);
        _ = Run();
        return new StartupPrompts(popups);
    }

    /// <summary>The prompts' popups, which the level's screenshots show.</summary>
    public Pellomard.UiPopups.PopupsService Popups { get; }

    public void Dispose() => NativePopups.Presenter = null;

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
}
