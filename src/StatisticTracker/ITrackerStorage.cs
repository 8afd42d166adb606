namespace StatisticTracker;

/// <summary>Where a tracker system keeps the text of each of its trackers.</summary>
public interface ITrackerStorage
{
    bool TryLoad(string systemKey, string trackerKey, out string? text);

    string Load(string systemKey, string trackerKey);

    void Save(string systemKey, string trackerKey, string text);
}
