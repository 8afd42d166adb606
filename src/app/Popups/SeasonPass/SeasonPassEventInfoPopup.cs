/*
 * Shows the explanation of the season pass. On show it plays the appear sound, logs the screen
 * with the standard payload and wires up the close button, the one button this popup listens to.
 */
using Kubrano.Scripted;
using KubranoGame.Rules.Sound;
using KubranoGame.Services.Tracking;
using R3;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Popups.SeasonPass;

/// <summary>Explains the season pass; opened after the start popup and from the season pass screen's info button.</summary>
public sealed class SeasonPassEventInfoPopup : SeasonPassAnnouncementPopup<SeasonPassInfoCanvas>, IShellPopup
{
    public static IPopupModel ShellModel(IServiceProvider? services) => ShellPopups.Info(services);

    public const string ScreenName = "Season_Pass_Info_Popup";

    public SeasonPassEventInfoPopup(ScreenStateManager screenStateManager, PopupsService popupsService, TrackingService trackingService)
        : base(screenStateManager, popupsService, trackingService)
    {
    }

    protected override Task OnShow()
    {
        SoundManagerHelper.PlaySoundEvent(SoundGameplayEvent.PlayOnPopupAppears);
        TrackingService.LogScreenShown(ScreenName, StandardPayload());
        // Subscribed before CloseOn so that the sound handler is registered ahead of the closing
        // one. Adding it to Disposables ties the subscription to the popup's own cleanup.
        View!.OnCloseButtonClicked.Subscribe(_ => SoundManagerHelper.PlaySoundEvent(SoundGameplayEvent.PlayOnPopupAppears)).AddTo(Disposables);
        CloseOn(View.OnCloseButtonClicked, ScreenName, "continue");
        return Task.CompletedTask;
    }
}
