using Kubrano.Engine.Timing;
using Pellomard.ScreenStates;
using Pellomard.UiPopups;
using PelloMard.KubranoGame.LiveOpsEvents.EventStore;
using PelloMard.KubranoGame.Services.Sound;
using PelloMard.KubranoGame.Services.Tracking;
using PelloMard.KubranoGame.Utils;
using PelloMard.KubranoTrek.Popups.PreLevel;
using R3;

namespace PelloMard.KubranoTrek.Popups.GoldenBlocks;

/// <summary>Announces a golden blocks event that has just started, with its time left and a way into the next level.</summary>
public sealed class GoldenBlocksEventStartPopup : EventAnnouncementPopup<LiveOpsEventStartPopupModel, GoldenBlocksEventStartCanvas>
{
    public GoldenBlocksEventStartPopup(ScreenStateManager screenStateManager, PopupsService popupsService, TrackingService trackingService)
        : base(screenStateManager, popupsService, trackingService ?? throw new ArgumentNullException(nameof(trackingService)))
    {
    }

    protected override Task OnShow()
    {
        var view = View!;
        view.OnActionButtonClicked.Subscribe(_ => Play().LogErrors()).AddTo(Disposables);
        view.OnCloseButtonClicked.Subscribe(_ => OnClose()).AddTo(Disposables);
        SoundManagerHelper.PlaySoundEvent(SoundGameplayEvent.PlayOnPopupAppears);
        TrackingService.LogScreenShown(GoldenBlocksTexts.ScreenName, Payload());
        var end = Model.EventData?.EndDateTime ?? DateTime.MaxValue;
        view.SetupTimer(end, end == DateTime.MaxValue ? end : end.AddHours(-1));
        var next = Time.UnscaledTimeAsDouble + 1d;
        Observable.EveryUpdate().Where(_ => Time.UnscaledTimeAsDouble >= next).Subscribe(_ =>
        {
            next = Time.UnscaledTimeAsDouble + 1d;
            View?.UpdateTimer();
        }).AddTo(Disposables);
        return Task.CompletedTask;
    }

    private Dictionary<string, object?> Payload() => new()
    {
        ["level"] = Model.CurrentLevelProgression,
        ["event_id"] = Model.EventData?.Id,
    };

    private void OnClose() => Close(GoldenBlocksTexts.ScreenName, "close", Payload());

    private async Task Play()
    {
        await OpenPopup<PreLevelPopupFlow>(EmptyPopupModel.Default, PopupDisplayType.Replace);
        SetResult(PopupResultReason.Accepted);
    }
}
