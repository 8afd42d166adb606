/*
 * Reports an overcharge through the trigger interface, with fixed values for the position and
 * event id.
 */
using KubranoGame.Rules.Ecs;

namespace KubranoGame.Rules.Events;

/// <summary>The super booster was charged past a launch.</summary>
public readonly record struct OverchargeTriggerEvent(
    int Entity,
    int TriggeredByEntity,
    int MultiIndex,
    int Tick,
    int TriggeredByEventId) : IEcsTriggerEvent
{
    /// <summary>
    /// The constructor takes no cell, yet the interface requires a position.
    /// </summary>
    public BoardPosition BoardPosition { get; } = BoardPosition.Negative;

    public int EventId { get; } = EcsEventId.Unused;
}
