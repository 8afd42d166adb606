/*
 * Links a clearing pass to its cause in the graph of events and carries the streak count with it.
 */
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Events;

namespace KubranoGame.Events;

/// <summary>A clearing pass, with the current streak.</summary>
public readonly record struct StreakGraphEvent(
    int EventId,
    int TriggeredByEventId,
    int Entity,
    int TriggeredByEntity,
    string TemplateName,
    int Streaks,
    AffectedBy AffectedBy,
    int Tick) : IGraphEvent
{
    /// <summary>
    /// The streak count, AffectedBy and both event ids are not printed.
    /// </summary>
    public override string ToString() => $"{nameof(StreakGraphEvent)} TriggeredByEntity:{TriggeredByEntity}, TemplateName:{TemplateName}, Tick:{Tick}";
}
