/*
 * Tells the event graph which cells an area effect covers and what caused it; the text form leaves
 * out the positions and AffectedBy, so logs don't show them.
 */
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Enums;

namespace KubranoGame.Rules.Events;

/// <summary>An area effect shown over the affected cells.</summary>
public readonly record struct AreaEffectGraphEvent(
    int EventId,
    int TriggeredByEventId,
    int TriggeredByEntity,
    string TemplateName,
    IEnumerable<BoardPosition> AffectedBoardPositions,
    AffectedBy AffectedBy,
    int Tick) : IGraphEvent
{
    public override string ToString() => $"{nameof(AreaEffectGraphEvent)} TriggeredByEntity:{TriggeredByEntity}, TemplateName:{TemplateName}, Tick:{Tick}";
}
