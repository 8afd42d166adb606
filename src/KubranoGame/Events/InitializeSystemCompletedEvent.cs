using KubranoGame.Rules.Events;

namespace KubranoGame.Events;

/// <summary>The world's initialisation is complete.</summary>
public readonly record struct InitializeSystemCompletedEvent(int Tick) : IEcsEvent;
