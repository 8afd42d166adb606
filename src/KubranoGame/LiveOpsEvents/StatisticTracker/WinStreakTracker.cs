using Kubrano.Engine.Reactive;
using KubranoGame.Events;
using KubranoGame.Rules.Ecs.Enums;
using R3;
using StatisticTracker;

namespace KubranoGame.LiveOpsEvents.StatisticTracker;

/// <summary>Chapter levels won in a row.</summary>
public class WinStreakTracker : BaseTracker
{
    public const string TrackerKey = "win_streak_tracker";

    public WinStreakTracker(IMessageReceiver appBroker)
        : base(TrackerKey, 0, 0, int.MaxValue)
    {
        // Trackers live as long as the app and follow the broker for all of it.
        _ = Disposable.Combine(
            appBroker.Receive<LevelCompletedEvent>().Where(e => e.GameMode == GameMode.KubranoMoves).Subscribe(_ => Increment()),
            appBroker.Receive<LevelFailedEvent>().Where(e => e.GameMode == GameMode.KubranoMoves).Subscribe(_ => DropToDefault()));
    }
}
