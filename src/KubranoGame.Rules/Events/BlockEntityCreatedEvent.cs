using PelloMard.KubranoGame.Ecs;
using PelloMard.KubranoGame.Ecs.Components;
using PelloMard.KubranoGame.Ecs.Enums;

namespace PelloMard.KubranoGame.Events;

/// <summary>A block was made on the board or in a tray shape.</summary>
public readonly record struct BlockEntityCreatedEvent(
    BlockComponent BlockComponent,
    OwnerType OwnerType,
    BoardPosition Position,
    int Tick) : IEcsEvent;
