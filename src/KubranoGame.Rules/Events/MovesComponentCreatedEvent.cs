using KubranoGame.Rules.Ecs.Components;

namespace KubranoGame.Rules.Events;

/// <summary>The moves counter was made.</summary>
public readonly record struct MovesComponentCreatedEvent(MovesComponent MovesComponent, int Tick) : IEcsEvent;
