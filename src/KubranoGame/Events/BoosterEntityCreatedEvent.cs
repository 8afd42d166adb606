using PelloMard.KubranoGame.Ecs.Components;

namespace PelloMard.KubranoGame.Events;

/// <summary>An in-game booster was made.</summary>
public readonly record struct BoosterEntityCreatedEvent(BoosterComponent BoosterComponent, int Tick) : IEcsEvent;
