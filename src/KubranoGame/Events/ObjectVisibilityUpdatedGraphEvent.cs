/*
 * Reports one visibility change in the event graph, linked to its cause by event id and entity.
 */
namespace PelloMard.KubranoGame.Events;

/// <summary>An object was shown or hidden.</summary>
public readonly struct ObjectVisibilityUpdatedGraphEvent : IGraphEvent
{
    public ObjectVisibilityUpdatedGraphEvent(int eventId, int triggeredByEventId, int entity, int triggeredByEntity, bool isVisible, int tick)
    {
        EventId = eventId;
        TriggeredByEventId = triggeredByEventId;
        Entity = entity;
        TriggeredByEntity = triggeredByEntity;
        // Holds the state after the change: true when shown, false when hidden. The earlier state
        // is not carried.
        IsVisible = isVisible;
        Tick = tick;
    }

    public int EventId { get; }

    public int TriggeredByEventId { get; }

    public int Tick { get; }

    public int TriggeredByEntity { get; }

    public int Entity { get; }

    public bool IsVisible { get; }
}
