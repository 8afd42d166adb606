using PelloMard.KubranoGame.Ecs.Components;

namespace PelloMard.KubranoGame.Events;

/// <summary>The moves counter was made.</summary>
public readonly record struct MovesComponentCreatedEvent(MovesComponent MovesComponent, int Tick) : IEcsEvent;
