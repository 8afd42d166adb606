using KubranoGame.Rules.Ecs.Components;

namespace KubranoGame.Rules.Events;

/// <summary>Hit points were given to an object.</summary>
public readonly record struct HitPointsComponentCreatedEvent(HitPointsComponent HitPointsComponent, int Tick) : IEcsEvent;
