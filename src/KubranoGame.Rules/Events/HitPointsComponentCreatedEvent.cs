using PelloMard.KubranoGame.Ecs.Components;

namespace PelloMard.KubranoGame.Events;

/// <summary>Hit points were given to an object.</summary>
public readonly record struct HitPointsComponentCreatedEvent(HitPointsComponent HitPointsComponent, int Tick) : IEcsEvent;
