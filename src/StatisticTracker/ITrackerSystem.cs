namespace StatisticTracker;

/// <summary>A keyed set of trackers, at most one per key and one per class.</summary>
public interface ITrackerSystem
{
    TrackingType TrackingType { get; }

    string Key { get; }

    int GetTrackerValue(string key);

    int GetTrackerValue<T>()
        where T : BaseTracker;

    bool TryGetTrackerValue(string key, out int value);

    bool TryGetTrackerValue<T>(out int value)
        where T : BaseTracker;

    bool TryAddTracker<T>(T tracker)
        where T : BaseTracker;

    void AddListener<T>(Action<ITracker> handler)
        where T : BaseTracker;

    void RemoveListener<T>(Action<ITracker> handler)
        where T : BaseTracker;

    void DropAllTrackers();
}
