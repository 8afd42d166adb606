using PelloMard.KubranoGame.Ecs;
using PelloMard.KubranoGame.Ecs.Enums;

namespace PelloMard.KubranoGame.Events;

/// <summary>A block or overlay has a new board position.</summary>
public readonly record struct ObjectPositionOnBoardChangedEvent(
    int ObjectEntity,
    OwnerType OwnerType,
    BoardPosition PreviousPosition,
    BoardPosition NextPosition,
    int Tick) : IEcsEvent;
