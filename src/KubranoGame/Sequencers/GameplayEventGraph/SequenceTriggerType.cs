/*
 * Three explicitly numbered trigger kinds; an unset value reads as SequenceCompleted.
 */
namespace KubranoGame.Sequencers.GameplayEventGraph;

public enum SequenceTriggerType
{
    SequenceCompleted = 0,
    ActionCompleted = 1,
    ActionEvaluated = 2,
}
