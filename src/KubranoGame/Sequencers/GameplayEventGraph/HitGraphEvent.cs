/*
 * Carries a hit's id and its cause's id; ToString gives the type name in place of the record's
 * values.
 */
using KubranoGame.Rules.Events;

namespace KubranoGame.Sequencers.GameplayEventGraph;

/// <summary>Declared for completeness; nothing publishes it.</summary>
public readonly record struct HitGraphEvent(int EventId, int TriggeredByEventId, int Entity, int HitByEntity, int Tick) : IGraphEvent
{
    public override string ToString() => GetType().FullName!;
}
