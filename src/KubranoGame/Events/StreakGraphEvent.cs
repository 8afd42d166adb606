using PelloMard.KubranoGame.Ecs.Enums;

namespace PelloMard.KubranoGame.Events;

/// <summary>A clearing pass, with the current streak.</summary>
public readonly struct StreakGraphEvent : IGraphEvent
{
    public StreakGraphEvent(int eventId, int triggeredByEventId, int entity, int triggeredByEntity, string templateName, int streaks, AffectedBy affectedBy, int tick)
    {
        EventId = eventId;
        TriggeredByEventId = triggeredByEventId;
        Entity = entity;
        TriggeredByEntity = triggeredByEntity;
        TemplateName = templateName;
        Streaks = streaks;
        AffectedBy = affectedBy;
        Tick = tick;
    }

    public int EventId { get; }

    public int TriggeredByEventId { get; }

    public int Entity { get; }

    public int TriggeredByEntity { get; }

    public int Streaks { get; }

    public int Tick { get; }

    public string TemplateName { get; }

    public AffectedBy AffectedBy { get; }
}
