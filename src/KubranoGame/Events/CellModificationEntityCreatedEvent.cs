/*
 * Bundles a new overlay's component, owner type, board position and spawn source with the tick, so
 * that a handler can read them from the event.
 */
using PelloMard.KubranoGame.Ecs;
using PelloMard.KubranoGame.Ecs.Components;
using PelloMard.KubranoGame.Ecs.Enums;

namespace PelloMard.KubranoGame.Events;

/// <summary>An overlay was made.</summary>
public readonly struct CellModificationEntityCreatedEvent : IEcsEvent
{
    /// <summary>
    /// The arguments are stored as given, without checks, and the properties have no setters.
    /// </summary>
    public CellModificationEntityCreatedEvent(CellModificationComponent cellModificationComponent, OwnerType ownerType, BoardPosition position, SpawnedBy spawnedBy, int tick)
    {
        CellModificationComponent = cellModificationComponent;
        OwnerType = ownerType;
        Position = position;
        SpawnedBy = spawnedBy;
        Tick = tick;
    }

    public CellModificationComponent CellModificationComponent { get; }

    public OwnerType OwnerType { get; }

    public BoardPosition Position { get; }

    public SpawnedBy SpawnedBy { get; }

    public int Tick { get; }
}
