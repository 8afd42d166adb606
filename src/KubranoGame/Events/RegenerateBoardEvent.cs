namespace PelloMard.KubranoGame.Events;

/// <summary>The editor board must be rebuilt.</summary>
public readonly struct RegenerateBoardEvent
{
    public RegenerateBoardEvent(bool value)
    {
        Value = value;
    }

    public bool Value { get; }
}
