/*
 * Holds small stateless helpers for composing sequences: one starts a sequence, the others turn
 * event types and trigger types into names.
 */
using KubranoGame.Rules.Events;
using Sequencer;
using Sequencer.SequencerBuilder;

namespace KubranoGame.Sequencers.GameplayEventGraph;

public static class EventTreeHelper
{
    /// <summary>A pooled sequence that starts with a 0 s wait, as every composed sequence does.</summary>
    public static SequencerController CreateSequencer(BaseSequencerBuilder builder)
    {
        var controller = builder.CreateSequencer();
        builder.TryAddWaitAction(controller, 0f);
        return controller;
    }

    /// <summary>
    /// Compares exact types, so a type derived from a listed one gets "default", as does any type
    /// not listed. For example, RootGraphEvent gives "root_event" while StreakGraphEvent gives
    /// "default". A new event type needs its own line here to get its own name.
    /// </summary>
    public static string GetClassViewByEventType(Type type)
    {
        if (type == typeof(RewardCollectedTriggerEvent)) return "collect_reward";
        if (type == typeof(ObjectDestroyedGraphEvent)) return "destroy_object";
        if (type == typeof(TriggeredBoardAbilityGraphEvent)) return "trigger_ability";
        if (type == typeof(BoosterChargeChangedGraphEvent)) return "booster_charge";
        if (type == typeof(RootGraphEvent)) return "root_event";
        if (type == typeof(EntitySpawnedOnBoardTriggerEvent)) return "spawn_object";
        return "default";
    }

    /// <summary>
    /// Gives null for a value outside the three listed, so callers must handle a missing name.
    /// </summary>
    public static string? TriggerTypeToString(SequenceTriggerType type) => type switch
    {
        SequenceTriggerType.SequenceCompleted => "SequenceCompleted",
        SequenceTriggerType.ActionCompleted => "ActionCompleted",
        SequenceTriggerType.ActionEvaluated => "ActionEvaluated",
        _ => null,
    };
}
