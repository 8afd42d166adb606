using CommonClasses.Services;
using Kubrano.Engine.Reactive;
using KubranoGame.Rules.Settings;
using StatisticTracker;

namespace KubranoGame.LiveOpsEvents.StatisticTracker;

/// <summary>
/// Owns the lifetime trackers (kept in storage) and the session trackers (in memory) for the app's life. The
/// streak and flexible-difficulty trackers exist from construction; features add their own when they start.
/// </summary>
public class StatisticTrackerService : IService
{
    public const string LifeTimeTrackerSystemKey = "lifetime_trackers";
    public const string SessionTrackerSystemKey = "session_trackers";

    public StatisticTrackerService(ITrackerStorage trackerStorage, IMessageReceiver appBroker, ICoreGameRemoteConfig remoteConfig)
    {
        LifeTimeTrackerSystem = new TrackerSystem(LifeTimeTrackerSystemKey, TrackingType.Lifetime, trackerStorage);
        SessionTrackerSystem = new TrackerSystem(SessionTrackerSystemKey, TrackingType.Session);
        TryCreateTracker(TrackingType.Lifetime, () => new WinStreakTracker(appBroker));
        TryCreateTracker(TrackingType.Lifetime, () => new LoseStreakTracker(appBroker));
        TryCreateTracker(TrackingType.Lifetime, () => new FlexibleDifficultyTracker(appBroker, remoteConfig));
    }

    public TrackerSystem LifeTimeTrackerSystem { get; }

    public TrackerSystem SessionTrackerSystem { get; }

    public Task<bool> InitializationTask { get; } = Task.FromResult(true);

    public Task Init() => Task.CompletedTask;

    public void Release()
    {
    }

    public TrackerSystem GetTrackerSystem(TrackingType type) => type switch
    {
        TrackingType.Session => SessionTrackerSystem,
        TrackingType.Lifetime => LifeTimeTrackerSystem,
        _ => throw new ArgumentOutOfRangeException(nameof(type)),
    };

    /// <summary>Adds a tracker made by <paramref name="create"/>; false when the system has one of that class or key already.</summary>
    public bool TryCreateTracker<T>(TrackingType type, Func<T> create)
        where T : BaseTracker
        => GetTrackerSystem(type).TryAddTracker(create());
}
