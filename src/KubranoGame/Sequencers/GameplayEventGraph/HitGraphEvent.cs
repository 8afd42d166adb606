using PelloMard.KubranoGame.Ecs;
using PelloMard.KubranoGame.Ecs.Enums;
using PelloMard.KubranoGame.Events;

namespace PelloMard.KubranoGame.Sequencers.GameplayEventGraph;

/// <summary>Declared for completeness; nothing publishes it.</summary>
public readonly struct HitGraphEvent : IGraphEvent
{
    public HitGraphEvent(int eventId, int triggeredByEventId, int entity, int hitByEntity, int tick)
    {
        EventId = eventId;
        TriggeredByEventId = triggeredByEventId;
        Entity = entity;
        HitByEntity = hitByEntity;
        Tick = tick;
    }

    public int EventId { get; }

    public int TriggeredByEventId { get; }

    public int Entity { get; }

    public int HitByEntity { get; }

    public int Tick { get; }

    public override string ToString() => GetType().FullName!;
}
