namespace PelloMard.KubranoGame.Events;

/// <summary>The item's free use ended.</summary>
public readonly struct ItemSemidurableExpiredEvent
{
    public ItemSemidurableExpiredEvent(string name, TimeSpan tillTime)
    {
        Name = name;
        TillTime = tillTime;
    }

    public string Name { get; }

    public TimeSpan TillTime { get; }
}
