using Kubrano.Engine.Reactive;
using KubranoGame.Events;
using KubranoGame.Rules.Ecs.Enums;
using R3;
using StatisticTracker;

namespace KubranoGame.LiveOpsEvents.PaperPlaneProgression;

/// <summary>Charges towards the super plane: one per won chapter level while it charges, none left after losing with it.</summary>
public class PaperPlaneTracker : BaseTracker
{
    public const string TrackerKey = "paper_plane_tracker";

    public PaperPlaneTracker(IMessageReceiver appBroker, PaperPlaneService paperPlaneService)
        : base(TrackerKey, 0, 0, int.MaxValue)
    {
        // Trackers live as long as the app and follow the broker for all of it.
        _ = Disposable.Combine(
            appBroker.Receive<LevelCompletedEvent>()
                .Where(e => e.LevelIndex > 1 && e.GameMode == GameMode.KubranoMoves && PaperPlaneHelper.CanBeCharged(paperPlaneService))
                .Subscribe(_ => Increment()),
            appBroker.Receive<LevelFailedEvent>()
                .Where(e => e.GameMode == GameMode.KubranoMoves && e.GameSettings?.BoostersModule.PaperPlaneGameplayData.Level > 0)
                .Subscribe(_ => DropToDefault()),
            appBroker.Receive<SetPaperPlaneProgressionTrackerEvent>().Subscribe(e => Override(e.Value)));
    }
}
