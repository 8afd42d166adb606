using KubranoGame.Rules.Events;

namespace KubranoGame.Events;

/// <summary>A cleanup run closes this tick.</summary>
public readonly record struct TickEvent(int Tick) : IEcsEvent;
