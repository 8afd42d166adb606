/*
 * Extends the default hit ability with a move. The base class first collects the rewards and
 * handles destruction; a jumper that still has hit points then picks a random position from those
 * without blocks and without a jumper overlay, and its overlay is moved there. One trigger gives
 * at most one jump, whatever the damage.
 */
using Kubrano.Ecs;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Ecs.Helpers;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Rules.Abilities;

/// <summary>A jumper hit other than by a line clear yields its reward and jumps to a random free cell.</summary>
public class OnSelfHitRewardJumperAbility : OnSelfHitRewardDefaultAbility
{
    // A constant set: filled here, only read.
    public static readonly HashSet<string> CellModificationsToExcludeSet =
    [
        CellModificationTemplate.JumperX3CellModification,
        CellModificationTemplate.JumperX2CellModification,
        CellModificationTemplate.JumperX1CellModification,
    ];

    public OnSelfHitRewardJumperAbility(EcsSystems systems, AbilityTemplate abilityTemplate, int ownerId)
        : base(systems, abilityTemplate, ownerId)
    {
    }

    /// <summary>
    /// One Area flag is enough to reject the hit, even when TriggeredByType carries other flags as
    /// well.
    /// </summary>
    protected override bool CheckRequirementsInternal(EcsSystems systems, BlockHitTriggerEvent triggerEvent)
        => triggerEvent.DamageTaken > 0 && triggerEvent.Entity == OwnerId && !triggerEvent.TriggeredByType.HasFlagFast(AffectedBy.Area);

    protected override void OnExecute(EcsSystems systems)
    {
        // Must come first: the reward and any destruction belong to the cell where the jumper was
        // hit, before it moves.
        base.OnExecute(systems);
        EcsWorld world = systems.GetWorld();
        // A missing component is treated like 0 hit points, as in the base class, so a finished
        // jumper does not move.
        if (!world.HasComponent<HitPointsComponent>(OwnerId) || world.GetComponent<HitPointsComponent>(OwnerId).HitPoints == 0)
        {
            return;
        }

        HashSet<BoardPosition> free = BoardHelper.GetPositionsWithoutBlocks(systems).PositionsWithout(systems, CellModificationsToExcludeSet);
        // With no free position the jumper stays where it is; going on would ask ElementAt for an
        // item of an empty set.
        if (free.Count == 0)
        {
            return;
        }

        // From the game's seeded generator, so a seed replays the same jumps.
        BoardPosition target = free.ElementAt(systems.GetShared()!.GameSettings.Random.Next(free.Count));
        // The cell the jumper now stands on, passed as the source of the move.
        int cell = world.GetComponent<CellModificationComponent>(OwnerId).OwnerEntity;
        ComponentsHelper.MoveCellModificationToTargetBoardPosition(systems, cell, OwnerId, TriggerEvent.TriggeredByEntity, target, AffectedBy.Ability, AbilityEventId);
    }
}
