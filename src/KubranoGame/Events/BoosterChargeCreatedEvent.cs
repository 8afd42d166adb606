using PelloMard.KubranoGame.Ecs.Components;

namespace PelloMard.KubranoGame.Events;

/// <summary>The super booster's charge was set up.</summary>
public readonly record struct BoosterChargeCreatedEvent(BoosterChargeComponent BoosterChargeComponent, int Tick) : IEcsEvent;
