using Kubrano.Engine.Reactive;
using KubranoGame.Events;
using KubranoGame.LiveOpsEvents.MagicPots;
using KubranoGame.Rules.Ecs.Enums;
using R3;
using StatisticTracker;

namespace KubranoGame.LiveOpsEvents.StatisticTracker;

/// <summary>The magic-pots streak: chapter levels won in a row while the pots are unlocked, up to five.</summary>
public class MagicPotsTracker : BaseTracker
{
    public const string TrackerKey = "magic_pots_tracker";

    public MagicPotsTracker(IMessageReceiver appBroker, MagicPotsService magicPotsService)
        : base(TrackerKey, 0, 0, int.MaxValue)
    {
        // Trackers live as long as the app and follow the broker for all of it.
        _ = Disposable.Combine(
            appBroker.Receive<LevelCompletedEvent>()
                .Where(e => magicPotsService.IsUnlocked() && Value < MagicPotsService.MaxStep && e.LevelIndex > 1 && e.GameMode == GameMode.KubranoMoves)
                .Subscribe(_ => Increment()),
            appBroker.Receive<LevelFailedEvent>()
                .Where(e => magicPotsService.IsUnlocked() && e.GameMode == GameMode.KubranoMoves)
                .Subscribe(_ => DropToDefault()),
            appBroker.Receive<SetMagicPotProgressionTrackerEvent>().Subscribe(e => Override(e.MagicPotsProgression)));
    }
}
