/*
 * Identifies a deleted overlay by two entity numbers and the tick, carrying no component data.
 */
namespace PelloMard.KubranoGame.Events;

/// <summary>An overlay was deleted.</summary>
public readonly struct CellModificationEntityDestroyedEvent : IEcsEvent
{
    /// <summary>
    /// Both entity numbers are ints, owner first, so swapped arguments still compile.
    /// </summary>
    public CellModificationEntityDestroyedEvent(int ownerEntity, int entity, int tick)
    {
        OwnerEntity = ownerEntity;
        Entity = entity;
        Tick = tick;
    }

    public int OwnerEntity { get; }

    public int Entity { get; }

    public int Tick { get; }
}
