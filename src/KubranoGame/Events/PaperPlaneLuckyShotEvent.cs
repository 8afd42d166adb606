namespace PelloMard.KubranoGame.Events;

/// <summary>A lucky multi-shot is shown.</summary>
public readonly struct PaperPlaneLuckyShotEvent : IEcsEvent
{
    public PaperPlaneLuckyShotEvent(int count, int tick)
    {
        Count = count;
        Tick = tick;
    }

    public int Count { get; }

    public int Tick { get; }
}
