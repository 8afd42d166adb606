using KubranoGame.Rules.Ecs.Components;

namespace KubranoGame.Rules.Events;

/// <summary>A booster's use reached a state.</summary>
public readonly record struct BoosterUsedUiEvent(BoosterComponent BoosterComponent, BoosterUsageState BoosterUsageState, int Tick) : IEcsEvent;
