using System.Globalization;
using Kubrano.Engine.Services;
using Kubrano.Screens.Main;
using KubranoGame.LiveOpsEvents.EventServices;
using KubranoGame.LiveOpsEvents.EventStore;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Debug;

/// <summary>The head every event detail panel shares: the reset of the kind's event, then the event and its stages.</summary>
public abstract class BaseEventDetailPopup : BaseCodeDebugPopup<LiveOpsEventStartPopupModel>
{
    protected BaseEventDetailPopup(ScreenStateManager screenStateManager, PopupsService popupsService, LiveOpsEventsService liveOpsEventsService)
        : base(screenStateManager, popupsService)
    {
        LiveOpsEventsService = liveOpsEventsService;
    }

    protected LiveOpsEventsService LiveOpsEventsService { get; }

    protected abstract IEventService Service { get; }

    protected virtual string NoEventsText => "No event was found";

    protected override void BuildRows()
    {
        var ui = SettingsUi;
        if (!PlayerPrefs.HasKey(LiveOpsEventsService.CachedEventsKey))
        {
            ui.AddLabel(NoEventsText);
            return;
        }

        Button("Reset Event", "Reset", () =>
        {
            Service.TryDropEvent();
            SetResult(PopupResultReason.Closed);
        });
        ui.AddSeparator();
        var data = Model.EventData ?? throw new ArgumentNullException("Model.EventData");
        ui.AddLabel(string.Format(CultureInfo.InvariantCulture, "{0}, id:{1}, status:{2}", data.EventModel?.TypeKey, data.Id, data.Status));
        if (data.Status is not (LiveOpsEventStatus.Started or LiveOpsEventStatus.Expired)) return;
        AddStageRows(data);
        ui.AddSeparator();
    }

    protected abstract void AddStageRows(LiveOpsEventData data);

    /// <summary>Ends the panel and enters the home screen anew, so that it reads the changed event.</summary>
    protected void CloseAndReenterHome()
    {
        SetResult(PopupResultReason.Closed);
        // Moving to the home screen from itself leaves and enters it again; no detour through the map list is needed.
        ScreenStateManager.MoveToScreenState<MainScreenState>();
    }

    protected static string RewardText(PellomardPlatform.Core.Rewards.Reward? reward)
        => reward == null ? "" : reward.RewardType + " " + reward.Quantity.ToString(CultureInfo.InvariantCulture);
}
