namespace PelloMard.KubranoGame.Events;

/// <summary>An amount that did not fit under the cap, or was missing for a decrease.</summary>
public readonly struct ItemBurnedEvent
{
    public ItemBurnedEvent(string name, int count)
    {
        Name = name;
        Count = count;
    }

    public string Name { get; }

    public int Count { get; }
}
