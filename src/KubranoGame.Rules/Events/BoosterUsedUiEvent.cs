using PelloMard.KubranoGame.Ecs.Components;

namespace PelloMard.KubranoGame.Events;

/// <summary>A booster's use reached a state.</summary>
public readonly record struct BoosterUsedUiEvent(BoosterComponent BoosterComponent, BoosterUsageState BoosterUsageState, int Tick) : IEcsEvent;
