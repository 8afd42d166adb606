using PelloMard.KubranoGame.Ecs.Enums;

namespace PelloMard.KubranoGame.Events;

/// <summary>An object changed owner.</summary>
public readonly struct OwnerTypeChangedEvent : IEcsEvent
{
    public OwnerTypeChangedEvent(int entity, int ownerEntity, OwnerType ownerType, int tick)
    {
        Entity = entity;
        OwnerEntity = ownerEntity;
        OwnerType = ownerType;
        Tick = tick;
    }

    public int Entity { get; }

    public int OwnerEntity { get; }

    public OwnerType OwnerType { get; }

    public int Tick { get; }
}
