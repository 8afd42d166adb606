/*
 * Records a destruction as a cause-tree node and keeps the template name beside the entity ids, so
 * a reader can name the object without looking it up.
 */
using KubranoGame.Rules.Ecs.Enums;

namespace KubranoGame.Rules.Events;

/// <summary>An object is destroyed.</summary>
public readonly record struct ObjectDestroyedGraphEvent(
    int EventId,
    int TriggeredByEventId,
    int Entity,
    int CellEntity,
    string TemplateName,
    AffectedBy AffectedBy,
    int Tick,
    int TriggeredByEntity,
    int TargetEntity) : IGraphEvent
{
    /// <summary>
    /// Omits EventId, TriggeredByEventId and CellEntity.
    /// </summary>
    public override string ToString() => $"{nameof(ObjectDestroyedGraphEvent)} Entity:{Entity}, TriggeredByEntity:{TriggeredByEntity}, AffectedBy:{AffectedBy}, TemplateName:{TemplateName}, TargetEntity:{TargetEntity}, Tick:{Tick}";
}
