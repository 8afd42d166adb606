/*
 * Names the entity by number and gives the tick, without carrying the removed component.
 */
namespace PelloMard.KubranoGame.Events;

/// <summary>An object lost its indestructibility.</summary>
public readonly struct IndestructibleComponentDestroyedEvent : IEcsEvent
{
    public IndestructibleComponentDestroyedEvent(int entity, int tick)
    {
        Entity = entity;
        Tick = tick;
    }

    public int Entity { get; }

    public int Tick { get; }
}
