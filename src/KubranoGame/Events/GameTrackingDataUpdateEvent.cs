/*
 * Pairs a counter's key with the value that replaces it, rather than an amount to add.
 */
namespace PelloMard.KubranoGame.Events;

/// <summary>Set a tracking counter.</summary>
public readonly struct GameTrackingDataUpdateEvent
{
    public GameTrackingDataUpdateEvent(string key, int value)
    {
        Key = key;
        Value = value;
    }

    public string Key { get; }

    public int Value { get; }
}
