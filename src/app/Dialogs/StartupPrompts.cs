using Kubrano.Engine.Core;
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
    private readonly WindowPopupHost host;

    private StartupPrompts(WindowPopupHost host)
    {
        this.host = host;
    }

    public static StartupPrompts Start(GameRuntime runtime)
    {
        var host = WindowPopupHost.Create(runtime, "PlatformDialogs",
            store => store.Register(nameof(NativeDialogCanvas), NativeDialogCanvasTemplate.Build));
        NativePopups.Presenter = new WindowDialogPresenter(host.Popups);
        _ = Run();
        return new StartupPrompts(host);
    }

    /// <summary>The prompts' popups, which the level's screenshots show.</summary>
    public Pellomard.UiPopups.PopupsService Popups => host.Popups;

    public void Dispose()
    {
        NativePopups.Presenter = null;
        host.Dispose();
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
}
