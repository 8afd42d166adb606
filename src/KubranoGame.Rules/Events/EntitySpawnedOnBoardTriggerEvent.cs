using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Enums;

namespace KubranoGame.Rules.Events;

/// <summary>A board, area or board object was spawned.</summary>
public readonly record struct EntitySpawnedOnBoardTriggerEvent(
    int EventId,
    int TriggeredByEventId,
    int Entity,
    BoardPosition BoardPosition,
    int TriggeredByEntity,
    SpawnedBy SpawnedBy,
    int Tick) : IEcsTriggerEvent;
