namespace PelloMard.KubranoGame.Events;

/// <summary>A cleanup run closes this tick.</summary>
public readonly struct TickEvent : IEcsEvent
{
    public TickEvent(int tick)
    {
        Tick = tick;
    }

    public int Tick { get; }
}
