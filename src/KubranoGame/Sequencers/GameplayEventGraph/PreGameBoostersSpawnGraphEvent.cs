/*
 * Records one booster spawn as a read-only graph event, filled once by the constructor. Its own id
 * and the triggering event's id sit beside the two entities, so a reader can follow both the event
 * chain and the entity chain.
 */
using PelloMard.KubranoGame.Ecs;
using PelloMard.KubranoGame.Ecs.Enums;
using PelloMard.KubranoGame.Events;

namespace PelloMard.KubranoGame.Sequencers.GameplayEventGraph;

/// <summary>A pre-game booster was placed on the board at the start of a level.</summary>
public readonly struct PreGameBoostersSpawnGraphEvent : IGraphEvent
{
    /// <summary>
    /// Five ints come in a row, so the compiler can't catch a swapped pair; name the arguments when
    /// calling.
    /// </summary>
    public PreGameBoostersSpawnGraphEvent(int eventId, int triggeredByEventId, int entity, int triggeredByEntity, int tick, SpawnedBy spawnedBy)
    {
        EventId = eventId;
        TriggeredByEventId = triggeredByEventId;
        Entity = entity;
        TriggeredByEntity = triggeredByEntity;
        Tick = tick;
        SpawnedBy = spawnedBy;
    }

    public int EventId { get; }

    public int TriggeredByEventId { get; }

    public int Entity { get; }

    public int TriggeredByEntity { get; }

    public int Tick { get; }

    public SpawnedBy SpawnedBy { get; }

    public override string ToString() => $"{nameof(PreGameBoostersSpawnGraphEvent)} TriggeredByEntity:{TriggeredByEntity}, Tick:{Tick}";
}
