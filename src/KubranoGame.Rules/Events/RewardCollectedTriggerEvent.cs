/*
 * Reports a counted reward under an id given by the caller, so later events can name it as their
 * cause.
 */
using KubranoGame.Rules.Ecs;

namespace KubranoGame.Rules.Events;

/// <summary>A reward counted towards a goal.</summary>
public readonly record struct RewardCollectedTriggerEvent(
    int EventId,
    int TriggeredByEventId,
    int Entity,
    int TriggeredByEntity,
    int RemainingRewardsToCompleteGoal,
    int Tick) : IEcsTriggerEvent
{
    /// <summary>
    /// No cell is passed in, so the constructor sets Negative.
    /// </summary>
    public BoardPosition BoardPosition { get; } = BoardPosition.Negative;
}
