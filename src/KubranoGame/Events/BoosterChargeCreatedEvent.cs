using PelloMard.KubranoGame.Ecs.Components;

namespace PelloMard.KubranoGame.Events;

/// <summary>The super booster's charge was set up.</summary>
public readonly struct BoosterChargeCreatedEvent : IEcsEvent
{
    public BoosterChargeCreatedEvent(BoosterChargeComponent boosterChargeComponent, int tick)
    {
        BoosterChargeComponent = boosterChargeComponent;
        Tick = tick;
    }

    public BoosterChargeComponent BoosterChargeComponent { get; }

    public int Tick { get; }
}
