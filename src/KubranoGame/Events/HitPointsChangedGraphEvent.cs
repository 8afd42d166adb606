/*
 * Carries two hit-point values for one object, the entity that hit it and the event's place in the
 * graph.
 */
namespace PelloMard.KubranoGame.Events;

/// <summary>An object's hit points changed.</summary>
public readonly struct HitPointsChangedGraphEvent : IGraphEvent
{
    /// <summary>
    /// No difference is computed and the two values are not compared; hitPointsOriginal comes
    /// before hitPoints, and both are ints.
    /// </summary>
    public HitPointsChangedGraphEvent(int eventId, int triggeredByEventId, int entity, int hitPointsOriginal, int hitPoints, int hitByEntity, int tick)
    {
        EventId = eventId;
        TriggeredByEventId = triggeredByEventId;
        Entity = entity;
        HitPointsOriginal = hitPointsOriginal;
        HitPoints = hitPoints;
        HitByEntity = hitByEntity;
        Tick = tick;
    }

    public int EventId { get; }

    public int TriggeredByEventId { get; }

    public int Entity { get; }

    public int HitPointsOriginal { get; }

    public int HitPoints { get; }

    public int HitByEntity { get; }

    public int Tick { get; }
}
