using Kubrano.Engine.Tasks;
using PellomardPlatform.Core.Device;
using ScreenState.UiPopups;

namespace Kubrano.Dialogs;

/// <summary>
/// Shows platform dialogs as popups in the window. A screen change closes popups without answering them, so a
/// dialog that leaves the popup stack unanswered counts as closed.
/// </summary>
public sealed class WindowDialogPresenter : INativeDialogPresenter
{
    private readonly PopupsService popups;

    public WindowDialogPresenter(PopupsService popups)
    {
        this.popups = popups;
    }

    public async Task<NativeDialogAnswer> Show(NativeDialog dialog)
    {
        var result = popups.OpenPopup<NativeDialogPopup>(new NativeDialogModel(dialog));
        var seen = false;
        while (!result.IsCompleted)
        {
            var open = popups.Stack.Any(p => p is NativeDialogPopup);
            if (open) seen = true;
            else if (seen) return NativeDialogAnswer.Closed;
            await Frames.NextFrame();
        }
        if (!result.TryGetResult(out var closed)) return NativeDialogAnswer.Closed;
        return closed.ResultReason switch
        {
            PopupResultReason.Accepted => NativeDialogAnswer.Yes,
            PopupResultReason.Denied => NativeDialogAnswer.No,
            _ => NativeDialogAnswer.Closed,
        };
    }
}
