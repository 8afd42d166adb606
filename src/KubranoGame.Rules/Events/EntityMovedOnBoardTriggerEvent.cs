using KubranoGame.Rules.Ecs;

namespace KubranoGame.Rules.Events;

/// <summary>An overlay moved to another cell.</summary>
public readonly record struct EntityMovedOnBoardTriggerEvent(
    int EventId,
    int TriggeredByEventId,
    int Entity,
    int TriggeredByEntity,
    BoardPosition FromBoardPosition,
    BoardPosition BoardPosition,
    int Tick) : IEcsTriggerEvent;
