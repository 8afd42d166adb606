/*
 * Tells handlers which reward was counted and how many are still needed for the goal, with a
 * caller-supplied id that later events can name as their cause.
 */
using PelloMard.KubranoGame.Ecs;

namespace PelloMard.KubranoGame.Events;

/// <summary>A reward counted towards a goal.</summary>
public readonly struct RewardCollectedTriggerEvent : IEcsTriggerEvent
{
    public RewardCollectedTriggerEvent(int eventId, int triggeredByEventId, int entity, int triggeredByEntity, int remainingRewardsToCompleteGoal, int tick)
    {
        EventId = eventId;
        TriggeredByEventId = triggeredByEventId;
        Entity = entity;
        TriggeredByEntity = triggeredByEntity;
        RemainingRewardsToCompleteGoal = remainingRewardsToCompleteGoal;
        Tick = tick;
        // The constructor takes no position, so the type's static Negative value is stored; do not
        // use it as a cell.
        BoardPosition = BoardPosition.Negative;
    }

    public int EventId { get; }

    public int TriggeredByEventId { get; }

    public int Tick { get; }

    public int Entity { get; }

    public int TriggeredByEntity { get; }

    public int RemainingRewardsToCompleteGoal { get; }

    public BoardPosition BoardPosition { get; }
}
