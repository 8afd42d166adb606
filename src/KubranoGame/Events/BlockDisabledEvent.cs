/*
 * Pairs a block's entity id with the tick, both fixed at construction.
 */
namespace PelloMard.KubranoGame.Events;

/// <summary>A block was disabled.</summary>
public readonly struct BlockDisabledEvent : IEcsEvent
{
    public BlockDisabledEvent(int entity, int tick)
    {
        Entity = entity;
        Tick = tick;
    }

    public int Entity { get; }

    public int Tick { get; }
}
