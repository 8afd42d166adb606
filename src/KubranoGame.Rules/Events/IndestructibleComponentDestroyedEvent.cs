namespace KubranoGame.Rules.Events;

/// <summary>An object lost its indestructibility.</summary>
public readonly record struct IndestructibleComponentDestroyedEvent(int Entity, int Tick) : IEcsEvent;
