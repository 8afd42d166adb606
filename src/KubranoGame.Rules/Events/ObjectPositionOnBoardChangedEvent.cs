using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Enums;

namespace KubranoGame.Rules.Events;

/// <summary>A block or overlay has a new board position.</summary>
public readonly record struct ObjectPositionOnBoardChangedEvent(
    int ObjectEntity,
    OwnerType OwnerType,
    BoardPosition PreviousPosition,
    BoardPosition NextPosition,
    int Tick) : IEcsEvent;
