using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Events;

namespace KubranoGame.Events;

/// <summary>An in-game booster was made.</summary>
public readonly record struct BoosterEntityCreatedEvent(BoosterComponent BoosterComponent, int Tick) : IEcsEvent;
