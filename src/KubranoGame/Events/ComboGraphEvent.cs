using PelloMard.KubranoGame.Ecs.Enums;

namespace PelloMard.KubranoGame.Events;

/// <summary>Several areas were cleared in one pass.</summary>
public readonly struct ComboGraphEvent : IGraphEvent
{
    public ComboGraphEvent(int eventId, int triggeredByEventId, int entity, int triggeredByEntity, string templateName, int combos, AffectedBy affectedBy, int tick)
    {
        EventId = eventId;
        TriggeredByEventId = triggeredByEventId;
        Entity = entity;
        TriggeredByEntity = triggeredByEntity;
        TemplateName = templateName;
        Combos = combos;
        AffectedBy = affectedBy;
        Tick = tick;
    }

    public int EventId { get; }

    public int TriggeredByEventId { get; }

    public int Entity { get; }

    public int TriggeredByEntity { get; }

    public int Combos { get; }

    public int Tick { get; }

    public string TemplateName { get; }

    public AffectedBy AffectedBy { get; }
}
