/*
 * Carries the new block's component together with its owner type, position and tick. The owner
 * type separates board blocks from tray ones, and the constructor stores all four without checking
 * them.
 */
using PelloMard.KubranoGame.Ecs;
using PelloMard.KubranoGame.Ecs.Components;
using PelloMard.KubranoGame.Ecs.Enums;

namespace PelloMard.KubranoGame.Events;

/// <summary>A block was made on the board or in a tray shape.</summary>
public readonly struct BlockEntityCreatedEvent : IEcsEvent
{
    public BlockEntityCreatedEvent(BlockComponent blockComponent, OwnerType ownerType, BoardPosition position, int tick)
    {
        BlockComponent = blockComponent;
        OwnerType = ownerType;
        Position = position;
        Tick = tick;
    }

    public BlockComponent BlockComponent { get; }

    public OwnerType OwnerType { get; }

    public BoardPosition Position { get; }

    public int Tick { get; }
}
