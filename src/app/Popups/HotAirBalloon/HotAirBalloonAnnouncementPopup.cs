using Kubrano.Canvases.EventWidgets;
using KubranoGame.Rules.Sound;
using KubranoGame.Services.Tracking;
using R3;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Popups.HotAirBalloon;

/// <summary>Base of the balloon's start and info cards: the countdown, the screen event and the close handler.</summary>
public abstract class HotAirBalloonAnnouncementPopup<TView> : EventAnnouncementPopup<HotAirBalloonPopupModel, TView>
    where TView : BaseEventWithTimerCanvas
{
    public const string ScreenName = "Win_Streak_Info_Popup";

    protected HotAirBalloonAnnouncementPopup(ScreenStateManager screenStateManager, PopupsService popupsService, TrackingService trackingService)
        : base(screenStateManager, popupsService, trackingService)
    {
    }

    protected Dictionary<string, object?> Payload() => Payload(Model.CurrentLevelProgression, Model.EventProgressData.EventId);

    /// <summary>Subscribes the close button, the countdown and the shown event; the OK button is the subclass's.</summary>
    protected void ShowCard()
    {
        var view = View!;
        view.OnCloseButtonClicked.Subscribe(_ => CloseHandler()).AddTo(Disposables);
        EverySecond.Run(view.UpdateTimer).AddTo(Disposables);
        var end = Model.EventProgressData.EndDateTime;
        view.SetTime(end, end.AddHours(-1));
        SoundManagerHelper.PlaySoundEvent(SoundGameplayEvent.PlayOnPopupAppears);
        TrackingService.LogScreenShown(ScreenName, Payload());
    }

    protected void CloseHandler() => Close(ScreenName, "close", Payload());
}
