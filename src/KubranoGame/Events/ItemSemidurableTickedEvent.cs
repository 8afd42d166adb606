namespace PelloMard.KubranoGame.Events;

/// <summary>The time left of the item's free use, every frame; negative once it has passed.</summary>
public readonly struct ItemSemidurableTickedEvent
{
    public ItemSemidurableTickedEvent(string name, TimeSpan remainingTime)
    {
        Name = name;
        RemainingTime = remainingTime;
    }

    public string Name { get; }

    public TimeSpan RemainingTime { get; }
}
