/*
 * Passes the model's messages to the canvas in OnShow, then subscribes to its close button in
 * OnPostShow; a click ends the popup with the Closed result.
 */
using R3;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.LevelEditor;

/// <summary>Shows a level's validation messages until closed.</summary>
public sealed class LevelValidationPopup : BasePopup<LevelValidationPopupModel, LevelEditorValidationPopupCanvas>
{
    public LevelValidationPopup(ScreenStateManager screenStateManager, PopupsService popupsService)
        : base(screenStateManager, popupsService)
    {
    }

    protected override Task OnShow()
    {
        // A default model holds a null list, which is shown as an empty one.
        View?.FillLevelValidation(Model.ValidationMessages ?? []);
        return Task.CompletedTask;
    }

    protected override Task OnPostShow()
    {
        if (View != null) Disposables.Add(View.OnCloseButtonClicked.Subscribe(_ => SetResult(PopupResultReason.Closed)));
        return Task.CompletedTask;
    }

    protected override Task OnHide() => Task.CompletedTask;
}
