using PelloMard.KubranoGame.Ecs;
using PelloMard.KubranoGame.Ecs.Enums;

namespace PelloMard.KubranoGame.Events;

/// <summary>A board, area or board object was spawned.</summary>
public readonly record struct EntitySpawnedOnBoardTriggerEvent(
    int EventId,
    int TriggeredByEventId,
    int Entity,
    BoardPosition BoardPosition,
    int TriggeredByEntity,
    SpawnedBy SpawnedBy,
    int Tick) : IEcsTriggerEvent;
