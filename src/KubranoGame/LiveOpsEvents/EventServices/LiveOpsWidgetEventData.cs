/*
 * Bundles one reward's progress for display as a read-only snapshot; the constructor stores its
 * arguments unchecked, so null or a zero target passes through.
 */
using KubranoGame.LiveOpsEvents.EventStore;
using KubranoGame.UI;

namespace KubranoGame.LiveOpsEvents.EventServices;

/// <summary>A generic event widget's progress towards one reward; no event kind produces it yet.</summary>
public readonly struct LiveOpsWidgetEventData : IEventProgressData
{
    public readonly string? Id;
    public readonly AnimatedReward? Reward;
    public readonly int CurrentAmount;
    public readonly int TargetAmount;
    public readonly DateTime EndTime;
    /// <summary>
    /// Refers to the shared record, whose status may change later, while the amounts and end time
    /// here stay as given.
    /// </summary>
    public readonly LiveOpsEventData? EventData;

    public LiveOpsWidgetEventData(string? id, AnimatedReward? reward, int currentAmount, int targetAmount, DateTime endTime, LiveOpsEventData? eventData)
    {
        Id = id;
        Reward = reward;
        CurrentAmount = currentAmount;
        TargetAmount = targetAmount;
        EndTime = endTime;
        EventData = eventData;
    }
}
