/*
 * Accepts on Ok and leaves the No button unwired, adding its listener on show and removing it on
 * hide.
 */
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace ScreenState.Tests.Scenes;

/// <summary>A popup of its own view class, for nesting over <see cref="ConfirmPopup"/>.</summary>
public sealed class InfoPopup : BasePopup<ConfirmModel, InfoCanvas>
{
    public InfoPopup(ScreenStateManager screenStateManager, PopupsService popupsService)
        : base(screenStateManager, popupsService)
    {
    }

    protected override Task OnShow()
    {
        View!.Ok!.OnClick.AddListener(Accept);
        return Task.CompletedTask;
    }

    protected override Task OnHide()
    {
        // Delegates made from the same method and instance are equal, so this matches the listener
        // added on show.
        View!.Ok!.OnClick.RemoveListener(Accept);
        return Task.CompletedTask;
    }

    private void Accept() => SetResult(PopupResultReason.Accepted);
}
