/*
 * Shows the stored live-ops events, first those held by an event service and then the rest, with
 * buttons that act on them. RefreshEventsVisual clears and rebuilds the whole list; AddView turns
 * one event into rows, and a click runs through Guarded into Run. The actions write the status
 * straight into the event data and then save it or drive the service that owns the kind, after
 * which the list is normally rebuilt. Loading and dropping events are asynchronous, so their
 * rebuild waits in AfterTask.
 */
using Kubrano.Engine.Logging;
using Kubrano.Engine.Reactive;
using Kubrano.Engine.Services;
using Kubrano.Scripted;
using KubranoGame.Debug;
using KubranoGame.Levels;
using KubranoGame.LiveOpsEvents.EventServices;
using KubranoGame.LiveOpsEvents.EventStore;
using KubranoGame.LiveOpsEvents.GoldenBlocks;
using KubranoGame.LiveOpsEvents.SeasonPass;
using KubranoGame.LiveOpsEvents.WinStreak;
using KubranoGame.Services.LiveOps;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Debug;

/// <summary>
/// Lists every stored live-ops event with its status and times, and starts, resets, disables or inspects them;
/// reloads the events from the server or drops them all.
/// </summary>
public sealed class CodeDebugEventsPopup : BaseCodeDebugPopup<EmptyPopupModel>, IShellPopup
{
    /// <summary>
    /// The order here is the order of the sections in the panel. Each entry needs a case in
    /// GetEventServiceByType, because the refresh calls it outside Guarded and an unknown kind
    /// would break the whole list.
    /// </summary>
    public static readonly IReadOnlyList<string> Kinds = [LiveOpsEventsHelper.GoldenBlocksType, LiveOpsEventsHelper.WinStreakType, LiveOpsEventsHelper.SeasonPassType];

    private readonly ChapterLevelService chapterLevelService;
    private readonly LiveOpsEventsService liveOpsEventsService;
    private readonly GoldenBlocksEventService goldenBlocksEventService;
    private readonly HotAirBalloonEventService hotAirBalloonEventService;
    private readonly SeasonPassEventService seasonPassEventService;
    private readonly LiveOpsService liveOpsService;
    private readonly IMessagePublisher appBroker;

    public CodeDebugEventsPopup(ScreenStateManager screenStateManager, PopupsService popupsService, ChapterLevelService chapterLevelService,
        LiveOpsEventsService liveOpsEventsService, GoldenBlocksEventService goldenBlocksEventService, HotAirBalloonEventService hotAirBalloonEventService,
        SeasonPassEventService seasonPassEventService, LiveOpsService liveOpsService, IMessagePublisher appBroker)
        : base(screenStateManager, popupsService)
    {
        this.chapterLevelService = chapterLevelService;
        this.liveOpsEventsService = liveOpsEventsService;
        this.goldenBlocksEventService = goldenBlocksEventService;
        this.hotAirBalloonEventService = hotAirBalloonEventService;
        this.seasonPassEventService = seasonPassEventService;
        this.liveOpsService = liveOpsService;
        this.appBroker = appBroker;
    }

    /// <summary>The service of an event kind.</summary>
    public IEventServiceDebugAccess GetEventServiceByType(string? type) => type switch
    {
        LiveOpsEventsHelper.GoldenBlocksType => goldenBlocksEventService,
        LiveOpsEventsHelper.WinStreakType => hotAirBalloonEventService,
        LiveOpsEventsHelper.SeasonPassType => seasonPassEventService,
        _ => throw new ArgumentOutOfRangeException(nameof(type), "have no any event service for type:" + type),
    };

    protected override void BuildRows() => RefreshEventsVisual();

    private void RefreshEventsVisual()
    {
        // A reload that ends after the panel hid would fill the shared panel of a hidden canvas.
        if (!IsShown) return;
        var ui = SettingsUi;
        ui.Clear();
        // Without the cached events key the panel holds only the label; the load and reset buttons
        // come after this return.
        if (!PlayerPrefs.HasKey(LiveOpsEventsService.CachedEventsKey))
        {
            ui.AddLabel(LiveOpsEventDebugRows.NoEventFound);
            return;
        }

        Button("LiveOpsService", "Load Events", () => AfterTask(liveOpsService.LoadEvents()));
        Button("EventsService", "Reset All", () => AfterTask(liveOpsEventsService.DropEvents()));
        ui.AddSeparator();
        // A copy of the list, so that held events can be taken out without touching the service's
        // own collection. With three stored events of which one is held, that one appears under
        // its service's heading and the other two at the end.
        var working = liveOpsEventsService.GetAllEvents().ToList();
        foreach (var kind in Kinds)
        {
            var id = GetEventServiceByType(kind).EventId;
            // A service without an event has a null id, which matches nothing and leads to the
            // None label.
            var held = working.FirstOrDefault(e => id != null && e.Id == id);
            if (held == null)
            {
                ui.AddLabel("Event Service: " + kind + " - None");
                continue;
            }

            working.Remove(held);
            ui.AddLabel("Event Service: " + kind);
            AddView(held);
        }

        foreach (var data in working) AddView(data);
    }

    /// <summary>
    /// The status picks between the active and the inactive layout, and only the active one needs
    /// the clock.
    /// </summary>
    private void AddView(LiveOpsEventData data)
    {
        var rows = LiveOpsEventDebugRows.IsActiveView(data.Status) ? LiveOpsEventDebugRows.ActiveView(data, liveOpsEventsService.Clock()) : LiveOpsEventDebugRows.InactiveView(data);
        foreach (var row in rows)
        {
            switch (row.Kind)
            {
                case DebugRowKind.Label:
                    SettingsUi.AddLabel(row.Label);
                    break;
                case DebugRowKind.Separator:
                    SettingsUi.AddSeparator();
                    break;
                // Any other row kind becomes a button that carries its action and level to Run
                // when it is clicked.
                default:
                    var level = row.Level;
                    var action = row.Action;
                    Button(row.Label, row.Button, () => Guarded(() => Run(action, data, level)));
                    break;
            }
        }
    }

    private void Run(DebugRowAction action, LiveOpsEventData data, int level)
    {
        switch (action)
        {
            case DebugRowAction.Details:
                OpenDetails(data);
                break;
            case DebugRowAction.Reset:
                _ = Reset(data);
                break;
            case DebugRowAction.Disable:
                // The status changes first, so that both the saved events and the subscribers to
                // the message see the event as deactivated.
                data.Status = LiveOpsEventStatus.Deactivated;
                liveOpsEventsService.SaveEvents();
                appBroker.Publish(new LiveOpsEventsHelper.LiveOpsTimeEventDataUpdatedEvent(data));
                RefreshEventsVisual();
                break;
            case DebugRowAction.Start:
                ForceStart(data);
                break;
            case DebugRowAction.Unlock:
                // This moves the player's level progression and leaves the event's data alone; the
                // rebuild then shows the list against the new level.
                chapterLevelService.SetLevelProgressionIndex(level);
                RefreshEventsVisual();
                break;
        }
    }

    // An event kind without a service is told in the panel instead of failing out of the click.
    private void Guarded(Action action)
    {
        try
        {
            action();
        }
        catch (ArgumentOutOfRangeException e)
        {
            Log.Warning("[CodeDebugEventsPopup] " + e.Message);
            // .NET appends the parameter's name to this exception's message, so "have no any event
            // service for type:X (Parameter 'type')" is cut to the part before the bracket.
            if (IsShown) SettingsUi.AddLabel(e.Message.Split(" (Parameter")[0]);
        }
    }

    /// <summary>
    /// Makes the kind's service drop whatever it holds and start this event at once. The order
    /// matters: the old event is deactivated while the service still holds it, then released, and
    /// the new one is captured and marked ready before TryStartEvent. The service is looked up
    /// first, so an unknown kind throws before anything has changed.
    /// </summary>
    private void ForceStart(LiveOpsEventData data)
    {
        var service = GetEventServiceByType(data.Type);
        // Relies on the order of the status values: those above ReadyToStart count as under way.
        // If the service already holds this same event, the status set after the capture overrides
        // the deactivation.
        if (service.EventId != null && service.EventData.Status > LiveOpsEventStatus.ReadyToStart) service.EventData.Status = LiveOpsEventStatus.Deactivated;
        service.ReleaseEvent();
        service.CaptureEvent(data);
        data.Status = LiveOpsEventStatus.ReadyToStart;
        service.TryStartEvent();
        RefreshEventsVisual();
    }

    /// <summary>
    /// Like ForceStart, but the event is dropped in between and looked up again by its id, since
    /// the start has to work on the entry that is stored after the drop.
    /// </summary>
    private async Task Reset(LiveOpsEventData data)
    {
        var service = GetEventServiceByType(data.Type);
        if (service.EventId is { } id)
        {
            // The event to deactivate is taken from the stored list by id, and here every status
            // above Inactive is replaced, not just those above ReadyToStart.
            var stored = liveOpsEventsService.GetAllEvents().FirstOrDefault(e => e.Id == id);
            if (stored != null && stored.Status > LiveOpsEventStatus.Inactive) stored.Status = LiveOpsEventStatus.Deactivated;
        }

        service.ReleaseEvent();
        await liveOpsEventsService.DropEvent(data);
        var again = liveOpsEventsService.GetAllEvents().FirstOrDefault(e => e.Id == data.Id);
        // If no event with this id is stored after the drop, there is nothing to capture or start.
        if (again == null) return;
        service.CaptureEvent(again);
        again.Status = LiveOpsEventStatus.ReadyToStart;
        service.TryStartEvent();
        RefreshEventsVisual();
    }

    /// <summary>
    /// Picks the detail popup by event kind and gives it the event with the player's current level.
    /// An unknown kind throws before a popup opens, and Guarded turns that into a label.
    /// </summary>
    private void OpenDetails(LiveOpsEventData data)
    {
        var model = new LiveOpsEventStartPopupModel(data, chapterLevelService.CurrentLevelProgressionIndex.Value);
        Task<IPopupResult> opened = data.Type switch
        {
            LiveOpsEventsHelper.GoldenBlocksType => OpenPopup<CodeDebugGoldenBlocksPopup>(model, PopupDisplayType.Replace),
            LiveOpsEventsHelper.WinStreakType => OpenPopup<CodeDebugHotAirBalloonPopup>(model, PopupDisplayType.Replace),
            LiveOpsEventsHelper.SeasonPassType => OpenPopup<CodeDebugEventSeasonPassPopup>(model, PopupDisplayType.Replace),
            _ => throw new ArgumentOutOfRangeException(nameof(data), "have no any event service for type:" + data.Type),
        };
        _ = CloseAfter(opened);
    }

    /// <summary>
    /// Waits for the detail popup to finish and then closes this one, also when the detail failed,
    /// in which case the error is only logged.
    /// </summary>
    private async Task CloseAfter(Task<IPopupResult> detail)
    {
        try
        {
            await detail;
        }
        catch (Exception e)
        {
            Log.Exception(e, "[CodeDebugEventsPopup] details");
        }

        SetResult(PopupResultReason.Closed);
    }

    /// <summary>
    /// Nobody awaits this method, so a failure of the task has to be caught here. The list is
    /// rebuilt either way and shows whatever is stored by then.
    /// </summary>
    private async void AfterTask(Task task)
    {
        try
        {
            await task;
        }
        catch (Exception e)
        {
            Log.Exception(e, "[CodeDebugEventsPopup]");
        }

        RefreshEventsVisual();
    }
}
