/*
 * Carries the combo count, template name, cause and graph ids of a multi-area clear as a
 * value-compared record.
 */
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Events;

namespace KubranoGame.Events;

/// <summary>Several areas were cleared in one pass.</summary>
public readonly record struct ComboGraphEvent(
    int EventId,
    int TriggeredByEventId,
    int Entity,
    int TriggeredByEntity,
    string TemplateName,
    int Combos,
    AffectedBy AffectedBy,
    int Tick) : IGraphEvent
{
    /// <summary>
    /// Replaces the text a record would generate; Combos and both event ids are not printed.
    /// </summary>
    public override string ToString() => $"{nameof(ComboGraphEvent)} TriggeredByEntity:{TriggeredByEntity}, TemplateName:{TemplateName}, Tick:{Tick}";
}
