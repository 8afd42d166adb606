/*
 * Hands over the new hit-points component with the tick, and leaves the object's identity to
 * whatever the component itself holds.
 */
using PelloMard.KubranoGame.Ecs.Components;

namespace PelloMard.KubranoGame.Events;

/// <summary>Hit points were given to an object.</summary>
public readonly struct HitPointsComponentCreatedEvent : IEcsEvent
{
    public HitPointsComponentCreatedEvent(HitPointsComponent hitPointsComponent, int tick)
    {
        HitPointsComponent = hitPointsComponent;
        Tick = tick;
    }

    public HitPointsComponent HitPointsComponent { get; }

    public int Tick { get; }
}
