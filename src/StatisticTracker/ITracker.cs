namespace StatisticTracker;

/// <summary>A named, bounded integer counter that follows game messages on its own.</summary>
public interface ITracker
{
    string Key { get; }

    string StringValue { get; }

    int Value { get; }

    string Serialize();

    void DeserializeFrom(string text);

    event Action<ITracker> OnUpdateEvent;
}
