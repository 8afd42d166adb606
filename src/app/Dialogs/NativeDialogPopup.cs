/*
 * Fills the view from the model's dialog and turns button clicks into popup results. OnShow
 * finishes at once; the outcome comes later, when a listener calls SetResult.
 */
using R3;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Dialogs;

/// <summary>A platform dialog: yes accepts it, no denies it; a one-button dialog hides its no button.</summary>
public sealed class NativeDialogPopup : BasePopup<NativeDialogModel, NativeDialogCanvas>
{
    public NativeDialogPopup(ScreenStateManager screenStateManager, PopupsService popupsService)
        : base(screenStateManager, popupsService)
    {
    }

    protected override Task OnShow()
    {
        var view = View!;
        var dialog = Model!.Dialog;
        view.Title!.Text = dialog.Title;
        view.Message!.Text = dialog.Message;
        view.YesLabel!.Text = dialog.YesText;
        // Null and empty both count as no second button; the yes button is shown either way.
        var twoButtons = !string.IsNullOrEmpty(dialog.NoText);
        view.NoLabel!.Text = dialog.NoText ?? "";
        view.No!.GameObject.SetActive(twoButtons);
        view.Yes!.OnClick.AddListener(Accept);
        view.No.OnClick.AddListener(Deny);
        // The listeners sit on the view's buttons, so without this a view shown again would still
        // call this popup.
        Disposables.Add(Disposable.Create(() =>
        {
            view.Yes.OnClick.RemoveListener(Accept);
            view.No.OnClick.RemoveListener(Deny);
        }));
        return Task.CompletedTask;
    }

    protected override Task OnHide() => Task.CompletedTask;

    private void Accept() => SetResult(PopupResultReason.Accepted);

    private void Deny() => SetResult(PopupResultReason.Denied);
}
