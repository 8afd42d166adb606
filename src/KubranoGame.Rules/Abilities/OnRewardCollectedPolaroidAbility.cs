/*
 * Disables the owner's block after a collected reward, once the goal for the diary reward is
 * absent, complete or completable. It shares the reward name with OnRewardCollectedDiaryAbility
 * but acts earlier, since a goal that can be completed is enough.
 */
using Kubrano.Ecs;
using KubranoGame.Rules.Ecs.Helpers;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Rules.Abilities;

/// <summary>The polaroid is disabled once the diary goal is complete or can be completed.</summary>
public class OnRewardCollectedPolaroidAbility : BaseAbility<RewardCollectedTriggerEvent>
{
    /// <summary>
    /// Holds the template found under DiaryRewardName, despite the field's name; the constructor
    /// throws if there is none, so it is set in every constructed ability.
    /// </summary>
    private readonly RewardTemplate photoRewardTemplate;

    public OnRewardCollectedPolaroidAbility(EcsSystems systems, AbilityTemplate abilityTemplate, int ownerId)
        : base(systems, abilityTemplate, ownerId)
    {
        if (!systems.GetCoreGameData().TryGetRewardTemplateByName(OnRewardCollectedDiaryAbility.DiaryRewardName, out RewardTemplate? reward))
        {
            throw new InvalidOperationException("photoRewardTemplate for OnRewardCollectedPolaroidAbility is not found");
        }

        photoRewardTemplate = reward;
    }

    /// <summary>
    /// Existence is tested first, so the two later questions are put only for a goal that exists.
    /// </summary>
    protected override bool CheckRequirementsInternal(EcsSystems systems, RewardCollectedTriggerEvent triggerEvent)
        => !GoalsHelper.IsGoalExist(systems, photoRewardTemplate)
            || GoalsHelper.IsGoalCompleted(systems, photoRewardTemplate)
            || GoalsHelper.CanGoalBeCompleted(systems, photoRewardTemplate);

    protected override void OnExecute(EcsSystems systems) => BlockHelper.DisableBlock(systems, OwnerId);
}
