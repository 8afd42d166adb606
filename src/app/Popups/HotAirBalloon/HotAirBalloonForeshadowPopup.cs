/*
 * Shows the level at which a coming win-streak event unlocks and ends with Closed or Accepted,
 * depending on the button pressed. Showing it wires both buttons first and then passes the level
 * from the model to the canvas, which writes it into its text.
 */
using Kubrano.Scripted;
using R3;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Popups.HotAirBalloon;

/// <summary>Announces a win-streak event still to come, with its unlock level.</summary>
public sealed class HotAirBalloonForeshadowPopup : BasePopup<HotAirBalloonPopupModel, HotAirBalloonForeshadowCanvas>, IShellPopup
{
    public static IPopupModel ShellModel(IServiceProvider? services) => ShellPopups.Balloon(services);

    public HotAirBalloonForeshadowPopup(ScreenStateManager screenStateManager, PopupsService popupsService)
        : base(screenStateManager, popupsService)
    {
    }

    protected override Task OnShow()
    {
        var view = View!;
        view.OnCloseButtonClicked.Subscribe(_ => SetResult(PopupResultReason.Closed)).AddTo(Disposables);
        view.OnOkButtonClicked.Subscribe(_ => SetResult(PopupResultReason.Accepted)).AddTo(Disposables);
        // The level is read from the model handed over at opening, so it does not follow later
        // changes to the event.
        view.SetLevel(Model.EventProgressData.LevelUnlock);
        return Task.CompletedTask;
    }

    protected override Task OnHide() => Task.CompletedTask;
}
