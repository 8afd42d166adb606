/*
 * Names MissingCanvas as its view, which has no template, so opening it fails before either hook
 * matters and tests can follow the failure.
 */
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace ScreenState.Tests.Scenes;

/// <summary>A popup whose view cannot be loaded.</summary>
public sealed class BrokenPopup : BasePopup<ConfirmModel, MissingCanvas>
{
    public BrokenPopup(ScreenStateManager screenStateManager, PopupsService popupsService)
        : base(screenStateManager, popupsService)
    {
    }

    protected override Task OnShow() => Task.CompletedTask;

    protected override Task OnHide() => Task.CompletedTask;
}
