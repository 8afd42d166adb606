using PelloMard.KubranoGame.Ecs;

namespace PelloMard.KubranoGame.Events;

/// <summary>An overlay moved to another cell.</summary>
public readonly record struct EntityMovedOnBoardTriggerEvent(
    int EventId,
    int TriggeredByEventId,
    int Entity,
    int TriggeredByEntity,
    BoardPosition FromBoardPosition,
    BoardPosition BoardPosition,
    int Tick) : IEcsTriggerEvent;
