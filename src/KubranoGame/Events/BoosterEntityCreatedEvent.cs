using PelloMard.KubranoGame.Ecs.Components;

namespace PelloMard.KubranoGame.Events;

/// <summary>An in-game booster was made.</summary>
public readonly struct BoosterEntityCreatedEvent : IEcsEvent
{
    public BoosterEntityCreatedEvent(BoosterComponent boosterComponent, int tick)
    {
        BoosterComponent = boosterComponent;
        Tick = tick;
    }

    public BoosterComponent BoosterComponent { get; }

    public int Tick { get; }
}
