/*
 * Decides whether TrackerSystem.TryAddTracker connects a tracker to storage.
 */
namespace StatisticTracker;

public enum TrackingType
{
    Lifetime = 0,
    Session = 1,
}
