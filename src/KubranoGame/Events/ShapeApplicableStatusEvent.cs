namespace PelloMard.KubranoGame.Events;

/// <summary>Whether a tray shape fits somewhere on the board.</summary>
public readonly struct ShapeApplicableStatusEvent : IEcsEvent
{
    public ShapeApplicableStatusEvent(int shapeEntity, bool isApplicable, int tick)
    {
        ShapeEntity = shapeEntity;
        IsApplicable = isApplicable;
        Tick = tick;
    }

    public int ShapeEntity { get; }

    public bool IsApplicable { get; }

    public int Tick { get; }
}
