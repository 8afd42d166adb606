namespace PelloMard.KubranoGame.Events;

/// <summary>A cell was deleted.</summary>
public readonly struct CellEntityDestroyedEvent : IEcsEvent
{
    public CellEntityDestroyedEvent(int cellEntity, int tick)
    {
        CellEntity = cellEntity;
        Tick = tick;
    }

    public int CellEntity { get; }

    public int Tick { get; }
}
