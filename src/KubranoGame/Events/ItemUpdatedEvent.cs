namespace PelloMard.KubranoGame.Events;

/// <summary>The count or cap of an item changed; the count is the new one.</summary>
public readonly struct ItemUpdatedEvent
{
    public ItemUpdatedEvent(string name, int count)
    {
        Name = name;
        Count = count;
    }

    public string Name { get; }

    public int Count { get; }
}
