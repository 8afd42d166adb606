using PelloMard.KubranoGame.Ecs;

namespace PelloMard.KubranoGame.Events;

/// <summary>A shape changed size.</summary>
public readonly struct ShapeSizeChangedEvent : IEcsEvent
{
    public ShapeSizeChangedEvent(int shapeEntity, BoardPosition prevSize, BoardPosition nextSize, int tick)
    {
        ShapeEntity = shapeEntity;
        PrevSize = prevSize;
        NextSize = nextSize;
        Tick = tick;
    }

    public int ShapeEntity { get; }

    public BoardPosition PrevSize { get; }

    public BoardPosition NextSize { get; }

    public int Tick { get; }
}
