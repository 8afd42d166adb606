namespace PelloMard.KubranoGame.Events;

/// <summary>A drop of the shape was refused.</summary>
public readonly struct ShapeApplicationFailedEvent : IEcsEvent
{
    public ShapeApplicationFailedEvent(int shapeEntity, int tick)
    {
        ShapeEntity = shapeEntity;
        Tick = tick;
    }

    public int ShapeEntity { get; }

    public int Tick { get; }
}
