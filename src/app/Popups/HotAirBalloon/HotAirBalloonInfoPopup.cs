/*
 * Shows the explanation card for the win-streak balloon. The OK button is wired to the inherited
 * CloseHandler before the inherited ShowCard runs, so the button already responds when the card is
 * set up. The model is the same balloon model the tree popup uses.
 */
using Kubrano.Scripted;
using KubranoGame.Services.Tracking;
using R3;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Popups.HotAirBalloon;

/// <summary>Explains the win-streak balloon; opened from the balloon tree, closed by either button.</summary>
public sealed class HotAirBalloonInfoPopup : HotAirBalloonAnnouncementPopup<HotAirBalloonInfoCanvas>, IShellPopup
{
    public static IPopupModel ShellModel(IServiceProvider? services) => ShellPopups.Balloon(services);

    public HotAirBalloonInfoPopup(ScreenStateManager screenStateManager, PopupsService popupsService, TrackingService trackingService)
        : base(screenStateManager, popupsService, trackingService)
    {
    }

    protected override Task OnShow()
    {
        View!.OnOkButtonClicked.Subscribe(_ => CloseHandler()).AddTo(Disposables);
        ShowCard();
        return Task.CompletedTask;
    }
}
