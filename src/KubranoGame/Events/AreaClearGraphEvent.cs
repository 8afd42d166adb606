using PelloMard.KubranoGame.Ecs;
using PelloMard.KubranoGame.Ecs.Enums;

namespace PelloMard.KubranoGame.Events;

/// <summary>An area was cleared.</summary>
public readonly struct AreaClearGraphEvent : IGraphEvent
{
    public AreaClearGraphEvent(int eventId, int triggeredByEventId, int entity, int triggeredByEntity, string templateName, IReadOnlyCollection<BoardPosition> affectedBoardPositions, AffectedBy affectedBy, int tick)
    {
        EventId = eventId;
        TriggeredByEventId = triggeredByEventId;
        Entity = entity;
        TriggeredByEntity = triggeredByEntity;
        TemplateName = templateName;
        AffectedBoardPositions = affectedBoardPositions;
        AffectedBy = affectedBy;
        Tick = tick;
    }

    public int EventId { get; }

    public int TriggeredByEventId { get; }

    public int Entity { get; }

    public int TriggeredByEntity { get; }

    public IReadOnlyCollection<BoardPosition> AffectedBoardPositions { get; }

    public int Tick { get; }

    public string TemplateName { get; }

    public AffectedBy AffectedBy { get; }
}
