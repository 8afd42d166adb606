using Pellomard.ScreenStates;
using Pellomard.UiPopups;
using PelloMard.KubranoGame.Services.Sound;
using PelloMard.KubranoGame.Services.Tracking;

namespace PelloMard.KubranoTrek.Popups.SeasonPass;

/// <summary>Announces a season pass that has just started, with its time left.</summary>
public sealed class SeasonPassEventStartPopup : SeasonPassAnnouncementPopup<SeasonPassFeatureStartCanvas>
{
    public const string ScreenName = "Season_Pass_Start_Popup";

    public SeasonPassEventStartPopup(ScreenStateManager screenStateManager, PopupsService popupsService, TrackingService trackingService)
        : base(screenStateManager, popupsService, trackingService)
    {
    }

    protected override Task OnShow()
    {
        View!.SetTimer(Model.EventData?.EndDateTime ?? DateTime.MaxValue);
        SoundManagerHelper.PlaySoundEvent(SoundGameplayEvent.PlayOnPopupAppears);
        TrackingService.LogScreenShown(ScreenName, StandardPayload());
        CloseOn(View.OnActionButtonClicked, ScreenName, "continue");
        CloseOn(View.OnCloseButtonClicked, ScreenName, "close");
        return Task.CompletedTask;
    }
}
