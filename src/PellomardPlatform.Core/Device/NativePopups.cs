using Pellomard.Logger.Logging;

namespace PellomardPlatform.Core.Device;

/// <summary>
/// One- and two-button dialogs. Accepted is true only for the yes button; a dialog that is closed otherwise, or
/// that nothing can show, answers false, so no caller waits for ever.
/// </summary>
public static class NativePopups
{
    /// <summary>The run's dialog presenter, kept by its platform services.</summary>
    // The setter writes the current platform services; nothing is kept here.
    public static INativeDialogPresenter? Presenter
    {
        get => SDKCore.Instance.DialogPresenter;
        set => SDKCore.Instance.DialogPresenter = value;
    }

    public static Task<bool> ShowPopup(string title, string message, string yesButtonText, Action<bool>? callback = null)
        => Show(Presenter, new NativeDialog(title, message, yesButtonText, null), callback);

    public static Task<bool> ShowPopup(string title, string message, string yesButtonText, string noButtonText, Action<bool>? callback = null)
        => Show(Presenter, new NativeDialog(title, message, yesButtonText, noButtonText), callback);

    /// <summary>A dialog through the presenter of <paramref name="platform"/>; one button when there is no no-text.</summary>
    public static Task<bool> ShowPopup(PlatformServices platform, string title, string message, string yesButtonText, string? noButtonText)
        => Show(platform.DialogPresenter, new NativeDialog(title, message, yesButtonText, noButtonText), null);

    private static async Task<bool> Show(INativeDialogPresenter? presenter, NativeDialog dialog, Action<bool>? callback)
    {
        var accepted = false;
        if (presenter == null)
        {
            Logs.Warning?.Log($"[PMRSDK][Popups] No dialog presenter for \"{dialog.Title}\"");
        }
        else
        {
            var answer = await presenter.Show(dialog);
            // A one-button dialog is accepted when the user closes it with its button.
            accepted = answer == NativeDialogAnswer.Yes;
        }
        callback?.Invoke(accepted);
        return accepted;
    }
}
