using PelloMard.KubranoGame.Services.Sound;
using PelloMard.KubranoGame.Services.Tracking;
using Pellomard.ScreenStates;
using Pellomard.UiPopups;
using R3;

namespace PelloMard.KubranoTrek.Popups.SeasonPass;

/// <summary>Base of the season pass announcements: shown with a sound and a screen event, closed by their buttons.</summary>
public abstract class SeasonPassAnnouncementPopup<TView> : BasePopup<SeasonPassEventInfoPopupModel, TView>
    where TView : BaseScreenCanvas
{
    private readonly Dictionary<string, object?> payload = new();

    protected SeasonPassAnnouncementPopup(ScreenStateManager screenStateManager, PopupsService popupsService, TrackingService trackingService)
        : base(screenStateManager, popupsService)
    {
        TrackingService = trackingService;
    }

    protected TrackingService TrackingService { get; }

    protected Dictionary<string, object?> StandardPayload()
    {
        payload.Clear();
        payload["level"] = Model.CurrentLevelProgression;
        payload["event_id"] = Model.EventData?.Id;
        return payload;
    }

    protected void CloseOn(Observable<Unit> clicks, string screenName, string element, bool withPayload = true)
        => clicks.Subscribe(_ =>
        {
            TrackingService.LogScreenInteraction(screenName, element, withPayload ? StandardPayload() : null);
            SoundManagerHelper.PlaySoundEvent(SoundGameplayEvent.PlayerClosesQuitPopup);
            SetResult(PopupResultReason.Closed);
        }).AddTo(Disposables);

    protected override Task OnHide() => Task.CompletedTask;
}
