using PelloMard.KubranoGame.Ecs;
using PelloMard.KubranoGame.Ecs.Enums;
using PelloMard.KubranoGame.Events;

namespace PelloMard.KubranoGame.Sequencers.GameplayEventGraph;

/// <summary>The root of a batch; made by the composer, never by the board.</summary>
public readonly struct RootGraphEvent : IGraphEvent
{
    public RootGraphEvent(int tick, int eventId, int triggeredByEventId)
    {
        Tick = tick;
        EventId = eventId;
        TriggeredByEventId = triggeredByEventId;
    }

    public int Tick { get; }

    public int EventId { get; }

    public int TriggeredByEventId { get; }

    public override string ToString() => GetType().FullName!;
}
