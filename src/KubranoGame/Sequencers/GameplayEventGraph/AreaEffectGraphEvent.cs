/*
 * Carries one area hit through the event graph as read-only values: its own event id, the event
 * and entity that triggered it, and the board positions it reaches. The constructor only stores
 * its arguments.
 */
using PelloMard.KubranoGame.Ecs;
using PelloMard.KubranoGame.Ecs.Enums;
using PelloMard.KubranoGame.Events;

namespace PelloMard.KubranoGame.Sequencers.GameplayEventGraph;

/// <summary>An ability hit an area of the board; becomes one cell event per position.</summary>
public readonly struct AreaEffectGraphEvent : IGraphEvent
{
    public AreaEffectGraphEvent(int eventId, int triggeredByEventId, int triggeredByEntity, IReadOnlyCollection<BoardPosition> affectedBoardPositions, int tick, string templateName, AffectedBy affectedBy)
    {
        EventId = eventId;
        TriggeredByEventId = triggeredByEventId;
        TriggeredByEntity = triggeredByEntity;
        // Keeps the caller's collection, not a copy, so later changes to it would show in this
        // event.
        AffectedBoardPositions = affectedBoardPositions;
        Tick = tick;
        TemplateName = templateName;
        AffectedBy = affectedBy;
    }

    public int EventId { get; }

    public int TriggeredByEventId { get; }

    public int TriggeredByEntity { get; }

    public IReadOnlyCollection<BoardPosition> AffectedBoardPositions { get; }

    public int Tick { get; }

    public string TemplateName { get; }

    public AffectedBy AffectedBy { get; }

    /// <summary>
    /// Leaves out both event ids, the positions and AffectedBy.
    /// </summary>
    public override string ToString() => $"{nameof(AreaEffectGraphEvent)} TriggeredByEntity:{TriggeredByEntity}, TemplateName:{TemplateName}, Tick:{Tick}";
}
