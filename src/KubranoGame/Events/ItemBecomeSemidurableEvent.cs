namespace PelloMard.KubranoGame.Events;

/// <summary>The item is free to use until the given time since the Unix epoch.</summary>
public readonly struct ItemBecomeSemidurableEvent
{
    public ItemBecomeSemidurableEvent(string name, TimeSpan tillTime)
    {
        Name = name;
        TillTime = tillTime;
    }

    public string Name { get; }

    public TimeSpan TillTime { get; }
}
