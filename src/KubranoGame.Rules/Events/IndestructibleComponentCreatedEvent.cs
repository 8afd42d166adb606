using KubranoGame.Rules.Ecs.Components;

namespace KubranoGame.Rules.Events;

/// <summary>An object became indestructible.</summary>
public readonly record struct IndestructibleComponentCreatedEvent(IndestructibleComponent IndestructibleComponent, int Tick) : IEcsEvent;
