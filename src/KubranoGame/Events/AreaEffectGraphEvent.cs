/*
 * Describes an area effect by template, cause and cells, with event ids linking it to its trigger;
 * it names the triggering entity but has no entity of its own.
 */
using PelloMard.KubranoGame.Ecs;
using PelloMard.KubranoGame.Ecs.Enums;

namespace PelloMard.KubranoGame.Events;

/// <summary>An area effect shown over the affected cells.</summary>
public readonly struct AreaEffectGraphEvent : IGraphEvent
{
    public AreaEffectGraphEvent(int eventId, int triggeredByEventId, int triggeredByEntity, string templateName, IEnumerable<BoardPosition> affectedBoardPositions, AffectedBy affectedBy, int tick)
    {
        EventId = eventId;
        TriggeredByEventId = triggeredByEventId;
        TriggeredByEntity = triggeredByEntity;
        TemplateName = templateName;
        // Kept as the sequence passed in, without a copy, so a lazy query would run again at each
        // enumeration.
        AffectedBoardPositions = affectedBoardPositions;
        AffectedBy = affectedBy;
        Tick = tick;
    }

    public int EventId { get; }

    public int TriggeredByEventId { get; }

    public int TriggeredByEntity { get; }

    public string TemplateName { get; }

    public IEnumerable<BoardPosition> AffectedBoardPositions { get; }

    public AffectedBy AffectedBy { get; }

    public int Tick { get; }
}
