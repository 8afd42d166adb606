using Kubrano.Engine.Logging;
using Kubrano.Engine.Tasks;
using Kubrano.Screens.Main;
using Pellomard.Popups;
using PellomardPlatform.Core;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Dialogs;

/// <summary>
/// The push permission prompt in the shell. It is counted with the start-up prompts, but its dialog waits until
/// home is up with nothing over it: start-up goes on meanwhile, and no screen change closes the dialog unanswered.
/// </summary>
public sealed class HomePushPrompt : PushNotificationsPopup
{
    private readonly ScreenStateManager screens;
    private readonly PopupsService popups;

    public HomePushPrompt(ScreenStateManager screens, PopupsService popups, PlatformServices platform)
        : base(platform)
    {
        this.screens = screens;
        this.popups = popups;
    }

    public override Task Show(string source)
    {
        _ = ShowOverHome(source);
        return Task.CompletedTask;
    }

    private async Task ShowOverHome(string source)
    {
        try
        {
            await Frames.WaitUntil(() => screens.CurrentScreenState is MainScreenState { EntrySequence.IsCompleted: true } && !popups.HasPopups);
            Platform.DialogPresenter ??= new WindowDialogPresenter(popups);
            await base.Show(source);
        }
        catch (Exception e)
        {
            Log.Exception(e, "[App] push prompt");
        }
    }
}
