namespace PelloMard.KubranoGame.Events;

/// <summary>The item's shown value is to be refreshed.</summary>
public readonly struct ItemVisualUpdatedEvent
{
    public ItemVisualUpdatedEvent(string name)
    {
        Name = name;
    }

    public string Name { get; }
}
