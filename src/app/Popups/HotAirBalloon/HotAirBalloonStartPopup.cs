/*
 * Shows the start card and leads the player on to the balloon tree. The play button is wired
 * before ShowCard runs, and a press logs the interaction, opens the progress popup with the same
 * model and then ends this one as Accepted.
 */
using CommonClasses.Utils;
using Kubrano.Scripted;
using KubranoGame.Services.Tracking;
using R3;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Popups.HotAirBalloon;

/// <summary>Announces a win-streak event that has just started; its play button opens the balloon tree.</summary>
public sealed class HotAirBalloonStartPopup : HotAirBalloonAnnouncementPopup<HotAirBalloonStartCanvas>, IShellPopup
{
    public static IPopupModel ShellModel(IServiceProvider? services) => ShellPopups.Balloon(services);

    public HotAirBalloonStartPopup(ScreenStateManager screenStateManager, PopupsService popupsService, TrackingService trackingService)
        : base(screenStateManager, popupsService, trackingService)
    {
    }

    protected override Task OnShow()
    {
        // The button's handler does not await the task, so LogErrors is what reports a failure in
        // it.
        View!.OnOkButtonClicked.Subscribe(_ => OpenProgress().LogErrors()).AddTo(Disposables);
        ShowCard();
        return Task.CompletedTask;
    }

    private async Task OpenProgress()
    {
        TrackingService.LogScreenInteraction(ScreenName, "play", Payload());
        // The tree takes this popup's place instead of lying over it, and the result is set only
        // after this call has completed.
        await OpenPopup<HotAirBalloonProgressPopup>(Model, PopupDisplayType.Replace);
        SetResult(PopupResultReason.Accepted);
    }
}
