using PelloMard.KubranoGame.Ecs;

namespace PelloMard.KubranoGame.Events;

/// <summary>A block moved inside its shape.</summary>
public readonly struct BlockPositionOnShapeChangedEvent : IEcsEvent
{
    public BlockPositionOnShapeChangedEvent(int blockEntity, int shapeEntity, BoardPosition previousPosition, BoardPosition nextPosition, int tick)
    {
        BlockEntity = blockEntity;
        ShapeEntity = shapeEntity;
        PreviousPosition = previousPosition;
        NextPosition = nextPosition;
        Tick = tick;
    }

    public int BlockEntity { get; }

    public int ShapeEntity { get; }

    public BoardPosition PreviousPosition { get; }

    public BoardPosition NextPosition { get; }

    public int Tick { get; }
}
