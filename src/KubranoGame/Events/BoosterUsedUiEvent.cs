/*
 * Carries a booster's component and the usage state it has reached, so a receiver follows one use
 * through its states by reading BoosterUsageState on each event.
 */
using PelloMard.KubranoGame.Ecs.Components;

namespace PelloMard.KubranoGame.Events;

/// <summary>A booster's use reached a state.</summary>
public readonly struct BoosterUsedUiEvent : IEcsEvent
{
    public BoosterUsedUiEvent(BoosterComponent boosterComponent, BoosterUsageState boosterUsageState, int tick)
    {
        BoosterComponent = boosterComponent;
        BoosterUsageState = boosterUsageState;
        Tick = tick;
    }

    public BoosterComponent BoosterComponent { get; }

    public BoosterUsageState BoosterUsageState { get; }

    public int Tick { get; }
}
