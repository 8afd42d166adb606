using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Events;

namespace KubranoGame.Events;

/// <summary>The super booster's charge was set up.</summary>
public readonly record struct BoosterChargeCreatedEvent(BoosterChargeComponent BoosterChargeComponent, int Tick) : IEcsEvent;
