/*
 * Registers trackers under both their key and their class and answers value queries through
 * either. For a Lifetime system, TryAddTracker subscribes SaveTracker to the tracker's update
 * event and then loads the stored text, so later changes reach storage without a call from
 * outside. A Session system skips both steps. Without a storage, saving does nothing and loading
 * returns false.
 */
using Kubrano.Engine.Logging;
using Kubrano.Engine.Services;

namespace StatisticTracker;

/// <summary>Trackers by key and by class; a lifetime system saves every change and restores each tracker as it joins.</summary>
public class TrackerSystem : ITrackerSystem
{
    private readonly ITrackerStorage? trackerStorage;
    /// <summary>
    /// Both maps hold the same trackers; TryAddTracker fills them together.
    /// </summary>
    private readonly Dictionary<string, BaseTracker> trackersByKey = new();
    private readonly Dictionary<Type, BaseTracker> trackersByType = new();

    public TrackerSystem(string key, TrackingType trackingType)
        : this(key, trackingType, null)
    {
    }

    public TrackerSystem(string key, TrackingType trackingType, ITrackerStorage? trackerStorage)
    {
        Key = key;
        TrackingType = trackingType;
        this.trackerStorage = trackerStorage;
    }

    public string Key { get; }

    public TrackingType TrackingType { get; }

    public bool TryAddTracker<T>(T tracker)
        where T : BaseTracker
    {
        // Both maps are checked before either is changed, so a refused tracker is not left in one
        // of them. The class key is the type argument, not the runtime type: a tracker passed as
        // BaseTracker is found only through BaseTracker.
        if (trackersByKey.ContainsKey(tracker.Key) || trackersByType.ContainsKey(typeof(T)))
        {
            return false;
        }

        trackersByKey.Add(tracker.Key, tracker);
        trackersByType.Add(typeof(T), tracker);
        if (TrackingType == TrackingType.Lifetime)
        {
            // Attached before loading, so a loaded value is written straight back.
            tracker.OnUpdateEvent += SaveTracker;
            // The result is ignored: with nothing stored, or with unreadable text, the tracker
            // still joins.
            TryLoadTrackerValues(tracker);
        }

        return true;
    }

    public int GetTrackerValue(string key) => trackersByKey.TryGetValue(key, out BaseTracker? tracker)
        ? tracker.Value
        : throw new ArgumentOutOfRangeException(nameof(key), "key " + key + " is not present in trackersByKey dictionary. Tracker System key: " + Key);

    public int GetTrackerValue<T>()
        where T : BaseTracker
        => Get<T>().Value;

    public bool TryGetTrackerValue(string key, out int value)
    {
        // An absent key gives 0 and false, so only the return value tells it from a tracker that
        // stands at 0.
        value = trackersByKey.TryGetValue(key, out BaseTracker? tracker) ? tracker.Value : 0;
        return tracker != null;
    }

    public bool TryGetTrackerValue<T>(out int value)
        where T : BaseTracker
    {
        value = trackersByType.TryGetValue(typeof(T), out BaseTracker? tracker) ? tracker.Value : 0;
        return tracker != null;
    }

    public void AddListener<T>(Action<ITracker> handler)
        where T : BaseTracker
        => Get<T>().OnUpdateEvent += handler;

    /// <summary>
    /// Throws for a class that was not added, as AddListener does, rather than ignoring it.
    /// </summary>
    public void RemoveListener<T>(Action<ITracker> handler)
        where T : BaseTracker
        => Get<T>().OnUpdateEvent -= handler;

    public void DropAllTrackers()
    {
        // Walks a copy, because DropToDefault raises the update event and a handler that adds a
        // tracker would otherwise break the enumeration. In a Lifetime system each drop is also
        // saved.
        foreach (BaseTracker tracker in trackersByType.Values.ToList())
        {
            tracker.DropToDefault();
        }
    }

    public bool TryLoadTrackerValues(ITracker tracker)
    {
        if (trackerStorage == null || !trackerStorage.TryLoad(Key, tracker.Key, out string? text) || text == null)
        {
            return false;
        }

        try
        {
            // Raises the update event after setting the value, so the catch below also covers
            // exceptions from update handlers, saving included.
            tracker.DeserializeFrom(text);
            return true;
        }
        catch (Exception exception)
        {
            // The stored text stays until the tracker's next change overwrites it.
            CrashReports.Report(exception);
            Log.Warning("[TrackerSystem::TryLoadTrackerValues] " + Key + "-" + tracker.Key + " could not be read ("
                + exception.Message + "); it keeps " + tracker.StringValue);
            return false;
        }
    }

    private void SaveTracker(ITracker tracker) => trackerStorage?.Save(Key, tracker.Key, tracker.Serialize());

    private BaseTracker Get<T>()
        where T : BaseTracker
        => trackersByType.TryGetValue(typeof(T), out BaseTracker? tracker)
            ? tracker
            : throw new ArgumentOutOfRangeException(typeof(T).Name, "type " + typeof(T).Name + " is not present in trackersByType dictionary. Tracker System key: " + Key);
}
