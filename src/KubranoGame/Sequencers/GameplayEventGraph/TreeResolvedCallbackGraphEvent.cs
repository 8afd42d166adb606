using PelloMard.KubranoGame.Ecs;
using PelloMard.KubranoGame.Ecs.Enums;
using PelloMard.KubranoGame.Events;

namespace PelloMard.KubranoGame.Sequencers.GameplayEventGraph;

/// <summary>Asks for a callback with the tree when the tree of its batch resolves.</summary>
public readonly struct TreeResolvedCallbackGraphEvent : IGraphEvent
{
    public TreeResolvedCallbackGraphEvent(int eventId, int triggeredByEventId, int tick, Action<object> callback)
    {
        EventId = eventId;
        TriggeredByEventId = triggeredByEventId;
        Tick = tick;
        Callback = callback;
    }

    public int EventId { get; }

    public int TriggeredByEventId { get; }

    public int Tick { get; }

    public Action<object> Callback { get; }

    public override string ToString() => $"{nameof(TreeResolvedCallbackGraphEvent)} EventId:{EventId}, Tick:{Tick}";
}
