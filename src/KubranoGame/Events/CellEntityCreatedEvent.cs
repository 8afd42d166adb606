using PelloMard.KubranoGame.Ecs.Components;

namespace PelloMard.KubranoGame.Events;

/// <summary>A cell was made.</summary>
public readonly struct CellEntityCreatedEvent : IEcsEvent
{
    public CellEntityCreatedEvent(CellComponent cellComponent, int tick)
    {
        CellComponent = cellComponent;
        Tick = tick;
    }

    public CellComponent CellComponent { get; }

    public int Tick { get; }
}
