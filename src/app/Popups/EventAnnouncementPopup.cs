using KubranoGame.Rules.Sound;
using KubranoGame.Services.Tracking;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Popups;

/// <summary>What the live events' announcement cards share: their screen events and a close that is tracked and heard.</summary>
public abstract class EventAnnouncementPopup<TModel, TView> : BasePopup<TModel, TView>
    where TModel : IPopupModel
    where TView : BaseScreenCanvas
{
    private readonly Dictionary<string, object?> payload = new();

    protected EventAnnouncementPopup(ScreenStateManager screenStateManager, PopupsService popupsService, TrackingService trackingService)
        : base(screenStateManager, popupsService)
    {
        TrackingService = trackingService;
    }

    protected TrackingService TrackingService { get; }

    /// <summary>The level and event of a screen event, in one dictionary this popup fills again each time.</summary>
    protected Dictionary<string, object?> Payload(int level, object? eventId)
    {
        payload.Clear();
        payload["level"] = level;
        payload["event_id"] = eventId;
        return payload;
    }

    protected void Close(string screenName, string element, Dictionary<string, object?>? closePayload)
    {
        TrackingService.LogScreenInteraction(screenName, element, closePayload);
        SoundManagerHelper.PlaySoundEvent(SoundGameplayEvent.PlayerClosesQuitPopup);
        SetResult(PopupResultReason.Closed);
    }

    protected override Task OnHide() => Task.CompletedTask;
}
