using PelloMard.KubranoGame.Ecs.Enums;

namespace PelloMard.KubranoGame.Events;

/// <summary>Announces a batch of pre-level or play-on boosters; their spawn events name this event as cause.</summary>
public readonly struct PreGameBoostersSpawnGraphEvent : IGraphEvent
{
    public PreGameBoostersSpawnGraphEvent(int eventId, int triggeredByEventId, int entity, int triggeredByEntity, SpawnedBy spawnedBy, int tick)
    {
        EventId = eventId;
        TriggeredByEventId = triggeredByEventId;
        Entity = entity;
        TriggeredByEntity = triggeredByEntity;
        SpawnedBy = spawnedBy;
        Tick = tick;
    }

    public int EventId { get; }

    public int TriggeredByEventId { get; }

    public int Entity { get; }

    public int TriggeredByEntity { get; }

    public SpawnedBy SpawnedBy { get; }

    public int Tick { get; }
}
