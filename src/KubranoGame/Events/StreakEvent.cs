using KubranoGame.Rules.Events;

namespace KubranoGame.Events;

/// <summary>The streak banner is shown.</summary>
public readonly record struct StreakEvent(int Count, int Tick) : IEcsEvent;
