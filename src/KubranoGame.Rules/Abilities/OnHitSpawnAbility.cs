/*
 * Answers damage to its owner by spawning a configured object on random block-free cells. The
 * constructor takes the object, its reward and the goal setting from the template and throws if
 * the template type or the object is missing, so execution can rely on them. Each point of damage
 * is one spawn attempt, and the goal state or a full board can end the series early.
 */
using Kubrano.Ecs;
using Kubrano.Engine.Logging;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Ecs.Helpers;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Rules.Abilities;

/// <summary>A hit spawns objects on random cells without a block, one per point of damage.</summary>
public class OnHitSpawnAbility : BaseAbility<BlockHitTriggerEvent>
{
    private readonly RewardTemplate? rewardTemplate;
    private readonly BaseCellObjectTemplate objectToSpawnTemplate;
    private readonly bool isSpawnLinkedToGoals;

    public OnHitSpawnAbility(EcsSystems systems, AbilityTemplate abilityTemplate, int ownerId)
        : base(systems, abilityTemplate, ownerId)
    {
        if (abilityTemplate is not OnHitSpawnAbilityTemplate spawnTemplate)
        {
            throw new NullReferenceException("onHitSpawnAbilityTemplate is NULL");
        }

        objectToSpawnTemplate = spawnTemplate.CellObjectToSpawn ?? throw new NullReferenceException("objectToSpawnTemplate is NULL");
        // Stays null for an object without a reward, which turns off the goal test even when
        // spawning is linked to goals.
        rewardTemplate = (objectToSpawnTemplate as IHasReward)?.RewardTemplate;
        isSpawnLinkedToGoals = spawnTemplate.IsSpawnLinkedToGoals;
    }

    protected override bool HearsOwnerTriggersOnly => true;

    protected override bool CheckRequirementsInternal(EcsSystems systems, BlockHitTriggerEvent triggerEvent)
        => triggerEvent.Entity == OwnerId;

    protected override void OnExecute(EcsSystems systems)
    {
        // Damage 3 gives up to three spawns, damage 0 none.
        for (int i = 0; i < TriggerEvent.DamageTaken; i++)
        {
            // Asked again before each spawn, so the series stops partway as soon as the goal can
            // be completed.
            if (isSpawnLinkedToGoals && rewardTemplate != null && GoalsHelper.CanGoalBeCompleted(systems, rewardTemplate))
            {
                return;
            }

            if (!BoardHelper.TryGetRandomPositionWithoutBlock(systems, out BoardPosition position))
            {
                Log.Warning("[OnHitSpawnAbility::OnExecute] Can not get a free position on board! Will not spawn object!");
                return;
            }

            SpawnHelper.TrySpawnCellObject(systems, objectToSpawnTemplate, position, SpawnedBy.BlockAbility, OwnerId, AbilityEventId, out _, out _);
        }
    }
}
