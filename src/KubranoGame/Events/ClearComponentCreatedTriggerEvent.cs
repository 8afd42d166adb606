/*
 * Reports that a clear component was put on an object, with its position, what caused it and the
 * tick. The constructor takes the causing event's id from the caller but sets the event's own id
 * itself. The text form is a shortened view for logs.
 */
using PelloMard.KubranoGame.Ecs;
using PelloMard.KubranoGame.Ecs.Components;
using PelloMard.KubranoGame.Ecs.Enums;

namespace PelloMard.KubranoGame.Events;

/// <summary>An object was marked for clearing.</summary>
public readonly struct ClearComponentCreatedTriggerEvent : IEcsTriggerEvent
{
    public ClearComponentCreatedTriggerEvent(ClearComponent clearComponent, int entity, BoardPosition boardPosition, int triggeredByEntity, AffectedBy affectedBy, int tick, int triggeredByEventId)
    {
        ClearComponent = clearComponent;
        Entity = entity;
        BoardPosition = boardPosition;
        TriggeredByEntity = triggeredByEntity;
        // The affectedBy argument is exposed under the name TriggeredByType.
        TriggeredByType = affectedBy;
        Tick = tick;
        TriggeredByEventId = triggeredByEventId;
        // Unused is -1, while NewEventId counts up from 1, so later events cannot name this one as
        // their cause by a unique id.
        EventId = EcsEventId.Unused;
    }

    public int EventId { get; }

    public int TriggeredByEventId { get; }

    public int Entity { get; }

    public int TriggeredByEntity { get; }

    public ClearComponent ClearComponent { get; }

    public int Tick { get; }

    public AffectedBy TriggeredByType { get; }

    public BoardPosition BoardPosition { get; }

    /// <summary>
    /// The clear component and both event ids are left out of the text.
    /// </summary>
    public override string ToString() => "ClearComponentCreatedTriggerEvent " + string.Format("{0}:{1}, ", "Entity", Entity) + string.Format("{0}:{1}, ", "TriggeredByEntity", TriggeredByEntity) + string.Format("{0}:{1}, ", "BoardPosition", BoardPosition) + string.Format("{0}:{1}, ", "TriggeredByType", TriggeredByType) + string.Format("{0}:{1}", "Tick", Tick);
}
