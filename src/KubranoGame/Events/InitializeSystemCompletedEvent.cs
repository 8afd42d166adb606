namespace PelloMard.KubranoGame.Events;

/// <summary>The world's initialisation is complete.</summary>
public readonly struct InitializeSystemCompletedEvent : IEcsEvent
{
    public InitializeSystemCompletedEvent(int tick)
    {
        Tick = tick;
    }

    public int Tick { get; }
}
