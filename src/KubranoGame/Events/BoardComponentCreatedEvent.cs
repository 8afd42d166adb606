/*
 * Hands over the new board's component with its index and tick, so a receiver can tell the boards
 * of a multi-stage level apart.
 */
using PelloMard.KubranoGame.Ecs.Components;

namespace PelloMard.KubranoGame.Events;

/// <summary>A board was made.</summary>
public readonly struct BoardComponentCreatedEvent : IEcsEvent
{
    public BoardComponentCreatedEvent(BoardComponent boardComponent, int boardIndex, int tick)
    {
        BoardComponent = boardComponent;
        BoardIndex = boardIndex;
        Tick = tick;
    }

    public BoardComponent BoardComponent { get; }

    public int BoardIndex { get; }

    public int Tick { get; }
}
