using KubranoGame.Rules.Events;

namespace KubranoGame.Events;

/// <summary>A lucky multi-shot is shown.</summary>
public readonly record struct PaperPlaneLuckyShotEvent(int Count, int Tick) : IEcsEvent;
