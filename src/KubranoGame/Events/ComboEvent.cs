namespace PelloMard.KubranoGame.Events;

/// <summary>The combo banner is shown.</summary>
public readonly struct ComboEvent : IEcsEvent
{
    public ComboEvent(int count, int tick)
    {
        Count = count;
        Tick = tick;
    }

    public int Count { get; }

    public int Tick { get; }
}
