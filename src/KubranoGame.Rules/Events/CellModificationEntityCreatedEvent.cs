using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Enums;

namespace KubranoGame.Rules.Events;

/// <summary>An overlay was made.</summary>
public readonly record struct CellModificationEntityCreatedEvent(
    CellModificationComponent CellModificationComponent,
    OwnerType OwnerType,
    BoardPosition Position,
    SpawnedBy SpawnedBy,
    int Tick) : IEcsEvent;
