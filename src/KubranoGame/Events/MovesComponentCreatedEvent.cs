/*
 * Hands over the new moves component and the tick, with no separate copy of the count beside it.
 */
using PelloMard.KubranoGame.Ecs.Components;

namespace PelloMard.KubranoGame.Events;

/// <summary>The moves counter was made.</summary>
public readonly struct MovesComponentCreatedEvent : IEcsEvent
{
    public MovesComponentCreatedEvent(MovesComponent movesComponent, int tick)
    {
        MovesComponent = movesComponent;
        Tick = tick;
    }

    public MovesComponent MovesComponent { get; }

    public int Tick { get; }
}
