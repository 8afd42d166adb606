/*
 * Being a class, one instance is shared by its handlers, and its properties cannot be reassigned.
 */
using KubranoGame.Rules.Events;

namespace KubranoGame.Events;

/// <summary>Added moves are shown.</summary>
public class MaximumMovesCountChangedEvent : IEcsEvent
{
    public MaximumMovesCountChangedEvent(int count, int tick)
    {
        Count = count;
        Tick = tick;
    }

    public int Count { get; }

    public int Tick { get; }
}
