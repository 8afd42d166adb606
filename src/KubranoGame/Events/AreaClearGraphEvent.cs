/*
 * Describes a cleared area and its cells, linked by event id to what triggered it.
 */
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Events;

namespace KubranoGame.Events;

/// <summary>An area was cleared.</summary>
public readonly record struct AreaClearGraphEvent(
    int EventId,
    int TriggeredByEventId,
    int Entity,
    int TriggeredByEntity,
    string TemplateName,
    IReadOnlyCollection<BoardPosition> AffectedBoardPositions,
    AffectedBy AffectedBy,
    int Tick) : IGraphEvent
{
    /// <summary>
    /// Replaces the record's generated text, leaving out the positions and event ids.
    /// </summary>
    public override string ToString() => $"{nameof(AreaClearGraphEvent)} TriggeredByEntity:{TriggeredByEntity}, TemplateName:{TemplateName}, Tick:{Tick}";
}
