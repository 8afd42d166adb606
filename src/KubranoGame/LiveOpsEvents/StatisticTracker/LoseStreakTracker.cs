using Kubrano.Engine.Reactive;
using KubranoGame.Events;
using KubranoGame.Rules.Ecs.Enums;
using R3;
using StatisticTracker;

namespace KubranoGame.LiveOpsEvents.StatisticTracker;

/// <summary>Chapter levels lost in a row, not counting the first level.</summary>
public class LoseStreakTracker : BaseTracker
{
    public const string TrackerKey = "lose_streak_tracker";

    public LoseStreakTracker(IMessageReceiver appBroker)
        : base(TrackerKey, 0, 0, int.MaxValue)
    {
        // Trackers live as long as the app and follow the broker for all of it.
        _ = Disposable.Combine(
            appBroker.Receive<LevelFailedEvent>().Where(e => e.LevelIndex > 1 && e.GameMode == GameMode.KubranoMoves).Subscribe(_ => Increment()),
            appBroker.Receive<LevelCompletedEvent>().Where(e => e.GameMode == GameMode.KubranoMoves).Subscribe(_ => DropToDefault()));
    }
}
