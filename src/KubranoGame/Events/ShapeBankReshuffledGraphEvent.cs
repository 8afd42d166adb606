/*
 * Carries the ids that place an emptied tray in a chain of graph events, where TriggeredByEventId
 * points back to the cause.
 */
using KubranoGame.Rules.Events;

namespace KubranoGame.Events;

/// <summary>The reshuffle booster emptied the tray.</summary>
public readonly record struct ShapeBankReshuffledGraphEvent(
    int EventId,
    int TriggeredByEventId,
    int Entity,
    string TemplateName,
    int TriggeredByEntity,
    int Tick) : IGraphEvent
{
    /// <summary>
    /// Leaves out both event ids and the template name, so this text alone cannot rebuild the
    /// chain.
    /// </summary>
    public override string ToString() => $"{nameof(ShapeBankReshuffledGraphEvent)} Entity:{Entity}, TriggeredByEntity:{TriggeredByEntity}, Tick:{Tick}";
}
