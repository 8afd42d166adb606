using PelloMard.KubranoGame.Ecs.Components;

namespace PelloMard.KubranoGame.Events;

/// <summary>An object became indestructible.</summary>
public readonly record struct IndestructibleComponentCreatedEvent(IndestructibleComponent IndestructibleComponent, int Tick) : IEcsEvent;
