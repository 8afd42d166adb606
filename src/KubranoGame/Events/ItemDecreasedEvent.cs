namespace PelloMard.KubranoGame.Events;

/// <summary>A count fell by the amount actually taken.</summary>
public readonly struct ItemDecreasedEvent
{
    public ItemDecreasedEvent(string name, int delta)
    {
        Name = name;
        Delta = delta;
    }

    public string Name { get; }

    public int Delta { get; }
}
