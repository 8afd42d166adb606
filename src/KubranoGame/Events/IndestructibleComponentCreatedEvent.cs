/*
 * Hands over the new indestructible component with the tick; the matching destroyed event carries
 * only an entity number instead.
 */
using PelloMard.KubranoGame.Ecs.Components;

namespace PelloMard.KubranoGame.Events;

/// <summary>An object became indestructible.</summary>
public readonly struct IndestructibleComponentCreatedEvent : IEcsEvent
{
    public IndestructibleComponentCreatedEvent(IndestructibleComponent indestructibleComponent, int tick)
    {
        IndestructibleComponent = indestructibleComponent;
        Tick = tick;
    }

    public IndestructibleComponent IndestructibleComponent { get; }

    public int Tick { get; }
}
