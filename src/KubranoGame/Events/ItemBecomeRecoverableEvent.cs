namespace PelloMard.KubranoGame.Events;

/// <summary>A unit of the item is due at the given time since the Unix epoch.</summary>
public readonly struct ItemBecomeRecoverableEvent
{
    public ItemBecomeRecoverableEvent(string name, TimeSpan tillRecoveryTime)
    {
        Name = name;
        TillRecoveryTime = tillRecoveryTime;
    }

    public string Name { get; }

    public TimeSpan TillRecoveryTime { get; }
}
