using KubranoGame.Rules.Events;

namespace KubranoGame.Events;

/// <summary>The combo banner is shown.</summary>
public readonly record struct ComboEvent(int Count, int Tick) : IEcsEvent;
