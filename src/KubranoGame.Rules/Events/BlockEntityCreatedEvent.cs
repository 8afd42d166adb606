using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Enums;

namespace KubranoGame.Rules.Events;

/// <summary>A block was made on the board or in a tray shape.</summary>
public readonly record struct BlockEntityCreatedEvent(
    BlockComponent BlockComponent,
    OwnerType OwnerType,
    BoardPosition Position,
    int Tick) : IEcsEvent;
