namespace PelloMard.KubranoGame.Events;

/// <summary>A decrease was refused.</summary>
public readonly struct ItemDecreaseFailedEvent
{
    public ItemDecreaseFailedEvent(string name, int currentBalance)
    {
        Name = name;
        CurrentBalance = currentBalance;
    }

    public string Name { get; }

    public int CurrentBalance { get; }
}
