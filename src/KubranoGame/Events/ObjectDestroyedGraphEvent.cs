/*
 * Describes one destruction for the event graph: the object, its cell, its template, the cause,
 * and the entities that triggered it or were targeted.
 */
using PelloMard.KubranoGame.Ecs.Enums;

namespace PelloMard.KubranoGame.Events;

/// <summary>An object is destroyed.</summary>
public readonly struct ObjectDestroyedGraphEvent : IGraphEvent
{
    /// <summary>
    /// The parameter order differs from the property order: tick stands before triggeredByEntity
    /// and targetEntity, and as these are ints, a mix-up compiles.
    /// </summary>
    public ObjectDestroyedGraphEvent(int eventId, int triggeredByEventId, int entity, int cellEntity, string templateName, AffectedBy affectedBy, int tick, int triggeredByEntity, int targetEntity)
    {
        EventId = eventId;
        TriggeredByEventId = triggeredByEventId;
        Entity = entity;
        CellEntity = cellEntity;
        TemplateName = templateName;
        AffectedBy = affectedBy;
        Tick = tick;
        TriggeredByEntity = triggeredByEntity;
        TargetEntity = targetEntity;
    }

    public int EventId { get; }

    public int TriggeredByEventId { get; }

    public int Entity { get; }

    public int CellEntity { get; }

    public int TriggeredByEntity { get; }

    public int TargetEntity { get; }

    public int Tick { get; }

    public string TemplateName { get; }

    public AffectedBy AffectedBy { get; }
}
