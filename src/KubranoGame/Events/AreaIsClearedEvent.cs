using PelloMard.KubranoGame.Ecs;

namespace PelloMard.KubranoGame.Events;

/// <summary>The clear animation of an area starts.</summary>
public readonly struct AreaIsClearedEvent : IEcsEvent
{
    public AreaIsClearedEvent(int entity, IReadOnlyCollection<BoardPosition> ownedPositions, int tick)
    {
        Entity = entity;
        OwnedPositions = ownedPositions;
        Tick = tick;
    }

    public int Entity { get; }

    public IReadOnlyCollection<BoardPosition> OwnedPositions { get; }

    public int Tick { get; }
}
