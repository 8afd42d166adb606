/*
 * Shows the start card, keeps its countdown running and turns the player's answer into a popup
 * result. OnShow connects the buttons, reports the screen and starts a tick of about one second;
 * the subscriptions go into Disposables so that they end with it. Play opens the pre-level flow,
 * and closing goes through the base class with the same tracking payload.
 */
using CommonClasses.Utils;
using Kubrano.Engine.Timing;
using Kubrano.Popups.PreLevel;
using KubranoGame.LiveOpsEvents.EventStore;
using KubranoGame.Rules.Sound;
using KubranoGame.Services.Tracking;
using R3;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Popups.GoldenBlocks;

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
        // An event ending at 18:00 counts as low from 17:00. With no event both times are
        // DateTime.MaxValue.
        view.SetupTimer(end, end == DateTime.MaxValue ? end : end.AddHours(-1));
        // Unscaled time keeps the countdown going when the game's time scale is changed or zero.
        var next = Time.UnscaledTimeAsDouble + 1d;
        Observable.EveryUpdate().Where(_ => Time.UnscaledTimeAsDouble >= next).Subscribe(_ =>
        {
            // Counted from now and not from the missed moment, so a long frame causes one update
            // instead of a burst.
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
        // Awaited first, so Accepted is set only after the opening call has completed.
        await OpenPopup<PreLevelPopupFlow>(EmptyPopupModel.Default, PopupDisplayType.Replace);
        SetResult(PopupResultReason.Accepted);
    }
}
