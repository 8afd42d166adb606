namespace PelloMard.KubranoGame.Events;

/// <summary>Add a value to a tracking counter.</summary>
public readonly struct GameTrackingDataAddEvent
{
    public GameTrackingDataAddEvent(string key, int value)
    {
        Key = key;
        Value = value;
    }

    public string Key { get; }

    public int Value { get; }
}
