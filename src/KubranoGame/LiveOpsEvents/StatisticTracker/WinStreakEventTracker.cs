/*
 * Keeps the event streak by reacting to broker messages, all subscribed in the constructor. A win
 * raises it after the event service confirms a running event, while losses and event changes
 * return it to its default. The service in turn creates this tracker and reads its value, so the
 * two depend on each other at run time.
 */
using Kubrano.Engine.Reactive;
using KubranoGame.Events;
using KubranoGame.LiveOpsEvents.EventStore;
using KubranoGame.LiveOpsEvents.WinStreak;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Services;
using R3;
using StatisticTracker;

namespace KubranoGame.LiveOpsEvents.StatisticTracker;

/// <summary>Chapter levels won in a row while a win-streak event runs; a new or finished event starts it over.</summary>
public class WinStreakEventTracker : BaseTracker
{
    public const string TrackerKey = "win_streak_event_tracker";

    /// <summary>
    /// The service is asked again at each win, so it may hold no event yet when this is built. A
    /// captured event resets the streak if its status is below Started; one captured while already
    /// running keeps it. Wins at level index 1 or lower are not counted, though a loss at any index
    /// resets.
    /// </summary>
    public WinStreakEventTracker(IMessageReceiver appBroker, HotAirBalloonEventService eventService)
        : base(TrackerKey, 0, 0, int.MaxValue)
    {
        // Trackers live as long as the app and follow the broker for all of it.
        _ = Disposable.Combine(
            appBroker.Receive<LevelCompletedEvent>()
                .Where(e => e.LevelIndex > 1 && e.GameMode == GameMode.KubranoMoves
                    && eventService.TryGetEventProgress(out HotAirBalloonEventProgressData progress)
                    && progress.Status is >= LiveOpsEventStatus.Started and < LiveOpsEventStatus.Completed)
                .Subscribe(_ => Increment()),
            appBroker.Receive<LevelFailedEvent>().Where(e => e.GameMode == GameMode.KubranoMoves).Subscribe(_ => DropToDefault()),
            appBroker.Receive<LiveOpsEventCapturedEvent>()
                .Where(e => e.LiveOpsEventData.Type == LiveOpsEventsHelper.WinStreakType && e.LiveOpsEventData.Status < LiveOpsEventStatus.Started)
                .Subscribe(_ => DropToDefault()),
            appBroker.Receive<LiveOpsEventStartedEvent>().Where(e => e.LiveOpsEventData.Type == LiveOpsEventsHelper.WinStreakType).Subscribe(_ => DropToDefault()),
            appBroker.Receive<LiveOpsEventCompletedEvent>().Where(e => e.TypeKey == LiveOpsEventsHelper.WinStreakType).Subscribe(_ => DropToDefault()),
            appBroker.Receive<WinStreakEventDebugOverrideEvent>().Where(_ => DebugHelpers.IsDebugMode).Subscribe(e => Override(e.Value)));
    }
}
