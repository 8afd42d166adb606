namespace PelloMard.KubranoGame.Events;

/// <summary>A unit was recovered, or recovery stopped at the cap.</summary>
public readonly struct ItemRecoveredEvent
{
    public ItemRecoveredEvent(string name, int totalCount)
    {
        Name = name;
        TotalCount = totalCount;
    }

    public string Name { get; }

    public int TotalCount { get; }
}
