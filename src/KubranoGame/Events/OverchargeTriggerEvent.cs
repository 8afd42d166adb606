/*
 * Carries the super booster's entity, what triggered the overcharge and a multi index; it has
 * neither a unique id nor a real cell.
 */
using PelloMard.KubranoGame.Ecs;

namespace PelloMard.KubranoGame.Events;

/// <summary>The super booster was charged past a launch.</summary>
public readonly struct OverchargeTriggerEvent : IEcsTriggerEvent
{
    public OverchargeTriggerEvent(int entity, int triggeredByEntity, int multiIndex, int tick, int triggeredByEventId)
    {
        Entity = entity;
        TriggeredByEntity = triggeredByEntity;
        MultiIndex = multiIndex;
        Tick = tick;
        TriggeredByEventId = triggeredByEventId;
        EventId = EcsEventId.Unused;
        // The right side names the type's static member, not this property. No position is passed
        // in, so this marker fills it.
        BoardPosition = BoardPosition.Negative;
    }

    public int EventId { get; }

    public int TriggeredByEventId { get; }

    public int Entity { get; }

    public int TriggeredByEntity { get; }

    public int MultiIndex { get; }

    public int Tick { get; }

    public BoardPosition BoardPosition { get; }
}
