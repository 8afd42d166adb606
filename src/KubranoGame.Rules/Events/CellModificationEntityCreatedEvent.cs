using PelloMard.KubranoGame.Ecs;
using PelloMard.KubranoGame.Ecs.Components;
using PelloMard.KubranoGame.Ecs.Enums;

namespace PelloMard.KubranoGame.Events;

/// <summary>An overlay was made.</summary>
public readonly record struct CellModificationEntityCreatedEvent(
    CellModificationComponent CellModificationComponent,
    OwnerType OwnerType,
    BoardPosition Position,
    SpawnedBy SpawnedBy,
    int Tick) : IEcsEvent;
