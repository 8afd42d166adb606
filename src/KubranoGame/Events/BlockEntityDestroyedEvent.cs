/*
 * Carries only the id and tick, so a receiver gets no block data.
 */
namespace PelloMard.KubranoGame.Events;

/// <summary>A block was deleted.</summary>
public readonly struct BlockEntityDestroyedEvent : IEcsEvent
{
    public BlockEntityDestroyedEvent(int entity, int tick)
    {
        Entity = entity;
        Tick = tick;
    }

    public int Entity { get; }

    public int Tick { get; }
}
