/*
 * Removes its owner when the goal for the owner's reward is reached. The constructor looks up that
 * reward once; afterwards each collected reward is compared with it, and a match with an existing,
 * completed goal clears and then destroys the owner.
 */
using Kubrano.Ecs;
using Kubrano.Engine.Logging;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Ecs.Helpers;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Rules.Abilities;

/// <summary>Clears and destroys its owner once the goal of the owner's reward is complete.</summary>
public class OnGoalCompletedSelfDestroyAbility : BaseAbility<RewardCollectedTriggerEvent>
{
    private readonly RewardTemplate? rewardTemplate;

    public OnGoalCompletedSelfDestroyAbility(EcsSystems systems, AbilityTemplate abilityTemplate, int ownerId)
        : base(systems, abilityTemplate, ownerId)
    {
        if (abilityTemplate is not OnGoalCompletedSelfDestroyAbilityTemplate)
        {
            throw new NullReferenceException("onGoalCompletedSelfDestroyAbilityTemplate is NULL");
        }

        // A missing reward is only logged: the field stays null and the check below then refuses
        // each trigger.
        if (!BaseCellObjectHelper.TryGetRewardTemplate(systems.GetWorld(), ownerId, out rewardTemplate))
        {
            Log.Warning(string.Format("[OnGoalCompletedSelfDestroyAbility] No reward template found for {0} with Id {1}", nameof(BaseCellObjectTemplate), ownerId));
        }
    }

    /// <summary>
    /// The collecting entity may be another one than the owner; what counts is that both share the
    /// same reward template instance, not merely an equal one.
    /// </summary>
    protected override bool CheckRequirementsInternal(EcsSystems systems, RewardCollectedTriggerEvent triggerEvent)
        => rewardTemplate != null
            && BaseCellObjectHelper.TryGetRewardTemplate(systems.GetWorld(), triggerEvent.Entity, out RewardTemplate? collected)
            && ReferenceEquals(collected, rewardTemplate)
            && GoalsHelper.IsGoalExist(systems, collected)
            && GoalsHelper.IsGoalCompleted(systems, collected);

    protected override void OnExecute(EcsSystems systems)
    {
        BlockHelper.DestroyIndestructibleComponentIfExist(systems, OwnerId);
        // Destruction follows only a successful clear, so an owner that can't be cleared now isn't
        // destroyed here.
        if (ComponentsHelper.TryClearEntity(systems, OwnerId, TriggerEvent.TriggeredByEntity, AffectedBy.Ability, TriggerEvent.TriggeredByEventId))
        {
            GraphEventGameplayHelper.TryDestroyObjectByEntity(systems, AbilityEventId, OwnerId, systems.GetTick(), out _);
        }
    }
}
