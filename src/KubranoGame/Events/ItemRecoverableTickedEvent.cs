namespace PelloMard.KubranoGame.Events;

/// <summary>The time until the item's next recovered unit, every frame.</summary>
public readonly struct ItemRecoverableTickedEvent
{
    public ItemRecoverableTickedEvent(string name, TimeSpan remainingTime)
    {
        Name = name;
        RemainingTime = remainingTime;
    }

    public string Name { get; }

    public TimeSpan RemainingTime { get; }
}
