using Kubrano.Engine.Reactive;
using KubranoGame.Events;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Settings;
using R3;
using StatisticTracker;

namespace KubranoGame.LiveOpsEvents.StatisticTracker;

/// <summary>
/// Wins that make the next levels shorter: it rises with each won chapter level from the unlock level on, drops
/// with a loss, and falls by the remote deductions when the player pays for a play-on or buys in the store.
/// </summary>
public class FlexibleDifficultyTracker : BaseTracker
{
    public const string TrackerKey = "flexible_difficulty_tracker";

    /// <summary>The unlock level while the remote settings are absent: never.</summary>
    public const int NeverUnlocked = 1073741823;

    public FlexibleDifficultyTracker(IMessageReceiver appBroker, ICoreGameRemoteConfig remoteConfig)
        : base(TrackerKey, 0, 0, int.MaxValue)
    {
        // Trackers live as long as the app and follow the broker for all of it.
        _ = Disposable.Combine(
            appBroker.Receive<LevelCompletedEvent>()
                .Where(e => e.GameMode == GameMode.KubranoMoves && e.LevelIndex >= (remoteConfig.FlexibleDifficultyServerData?.LevelUnlock ?? NeverUnlocked))
                .Subscribe(_ => Increment()),
            appBroker.Receive<LevelFailedEvent>().Where(e => e.GameMode == GameMode.KubranoMoves).Subscribe(_ => DropToDefault()),
            appBroker.Receive<PlayOnAppliedEvent>().Subscribe(_ => Subtract(remoteConfig.FlexibleDifficultyServerData?.PlayOnMovesDeduction ?? 0)),
            appBroker.Receive<PurchaseSuccessfulEvent>().Subscribe(_ => Subtract(remoteConfig.FlexibleDifficultyServerData?.IapMovesDeduction ?? 0)),
            appBroker.Receive<SetFlexibleDifficultyTrackerEvent>().Subscribe(e => Override(e.Value)));
    }
}
