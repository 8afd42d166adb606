using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Events;

namespace KubranoGame.Events;

/// <summary>A block moved inside its shape.</summary>
public readonly record struct BlockPositionOnShapeChangedEvent(
    int BlockEntity,
    int ShapeEntity,
    BoardPosition PreviousPosition,
    BoardPosition NextPosition,
    int Tick) : IEcsEvent;
