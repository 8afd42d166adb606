namespace PelloMard.KubranoGame.Events;

/// <summary>The streak banner is shown.</summary>
public readonly struct StreakEvent : IEcsEvent
{
    public StreakEvent(int count, int tick)
    {
        Count = count;
        Tick = tick;
    }

    public int Count { get; }

    public int Tick { get; }
}
