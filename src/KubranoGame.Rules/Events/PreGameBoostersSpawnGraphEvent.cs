using KubranoGame.Rules.Ecs.Enums;

namespace KubranoGame.Rules.Events;

/// <summary>Announces a batch of pre-level or play-on boosters; their spawn events name this event as cause.</summary>
public readonly record struct PreGameBoostersSpawnGraphEvent(
    int EventId,
    int TriggeredByEventId,
    int Entity,
    int TriggeredByEntity,
    SpawnedBy SpawnedBy,
    int Tick) : IGraphEvent
{
    public override string ToString() => $"{nameof(PreGameBoostersSpawnGraphEvent)} TriggeredByEntity:{TriggeredByEntity}, Tick:{Tick}";
}
