/*
 * Gives the season pass announcements a common payload and a common way to close on a click.
 * CloseOn ties a click stream to Close, and the subscription lives as long as Disposables.
 */
using KubranoGame.Services.Tracking;
using R3;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Popups.SeasonPass;

/// <summary>Base of the season pass announcements: shown with a sound and a screen event, closed by their buttons.</summary>
public abstract class SeasonPassAnnouncementPopup<TView> : EventAnnouncementPopup<SeasonPassEventInfoPopupModel, TView>
    where TView : BaseScreenCanvas
{
    protected SeasonPassAnnouncementPopup(ScreenStateManager screenStateManager, PopupsService popupsService, TrackingService trackingService)
        : base(screenStateManager, popupsService, trackingService)
    {
    }

    /// <summary>
    /// Reads Model at the time of the call; without EventData the id is null.
    /// </summary>
    protected Dictionary<string, object?> StandardPayload() => Payload(Model.CurrentLevelProgression, Model.EventData?.Id);

    /// <summary>
    /// The payload is made on the click, not on subscribing, so it carries the progression of that
    /// moment.
    /// </summary>
    protected void CloseOn(Observable<Unit> clicks, string screenName, string element, bool withPayload = true)
        => clicks.Subscribe(_ => Close(screenName, element, withPayload ? StandardPayload() : null)).AddTo(Disposables);
}
