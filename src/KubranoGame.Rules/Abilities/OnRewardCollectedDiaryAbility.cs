/*
 * Waits for collected rewards and, when the diary reward's goal is absent or complete, removes the
 * owner from play. The constructor resolves the reward template once, and the check asks
 * GoalsHelper about it on every trigger. Execution lifts indestructibility, clears the owner and
 * announces the destruction only if the clear succeeded.
 */
using Kubrano.Ecs;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Ecs.Helpers;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Rules.Abilities;

/// <summary>The diary clears itself once the diary goal is complete, or at the first reward when there is no such goal.</summary>
public class OnRewardCollectedDiaryAbility : BaseAbility<RewardCollectedTriggerEvent>
{
    /// <summary>
    /// OnRewardCollectedPolaroidAbility looks up its template by this name too, so a change here
    /// affects both abilities.
    /// </summary>
    public const string DiaryRewardName = "DiaryReward";

    private readonly RewardTemplate diaryRewardTemplate;

    public OnRewardCollectedDiaryAbility(EcsSystems systems, AbilityTemplate abilityTemplate, int ownerId)
        : base(systems, abilityTemplate, ownerId)
    {
        if (!systems.GetCoreGameData().TryGetRewardTemplateByName(DiaryRewardName, out RewardTemplate? reward))
        {
            throw new InvalidOperationException("diaryRewardTemplate for OnRewardCollectedDiaryAbility is not found");
        }

        diaryRewardTemplate = reward;
    }

    /// <summary>
    /// The trigger's own content is not inspected: a reward of another kind also leads to this goal
    /// check.
    /// </summary>
    protected override bool CheckRequirementsInternal(EcsSystems systems, RewardCollectedTriggerEvent triggerEvent)
        => !GoalsHelper.IsGoalExist(systems, diaryRewardTemplate) || GoalsHelper.IsGoalCompleted(systems, diaryRewardTemplate);

    protected override void OnExecute(EcsSystems systems)
    {
        BlockHelper.DestroyIndestructibleComponentIfExist(systems, OwnerId);
        // The clear is attributed to the event that set off the ability, the destruction below to
        // the ability's own event.
        if (ComponentsHelper.TryClearEntity(systems, OwnerId, TriggerEvent.TriggeredByEntity, AffectedBy.Ability, AbilityTriggeredByEventId))
        {
            GraphEventGameplayHelper.TryDestroyObjectByEntity(systems, AbilityEventId, OwnerId, systems.GetTick(), out _);
        }
    }
}
