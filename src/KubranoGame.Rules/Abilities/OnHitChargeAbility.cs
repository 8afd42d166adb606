/*
 * Fills the owner's paper-plane charge from hits on other objects. The check admits area and
 * ability hits for an owner that can hold charge, and execution passes the computed amount to the
 * booster helper. Area hits are scaled by the board's combos and streaks, while other hits give
 * the flat charge.
 */
using Kubrano.Ecs;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Ecs.Helpers;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.Modules;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Rules.Abilities;

/// <summary>Charges the paper-plane booster from hits of line clears and abilities.</summary>
public class OnHitChargeAbility : BaseAbility<BlockHitTriggerEvent>
{
    public OnHitChargeAbility(EcsSystems systems, AbilityTemplate abilityTemplate, int ownerId)
        : base(systems, abilityTemplate, ownerId)
    {
    }

    /// <summary>
    /// Reads the stored trigger event, so it can be called only once a trigger has been taken.
    /// </summary>
    public float GetChargeValue(EcsSystems systems)
    {
        PaperPlaneGameplayData data = systems.GetShared()!.GameSettings.BoostersModule.PaperPlaneGameplayData;
        if (!TriggerEvent.TriggeredByType.HasFlagFast(AffectedBy.Area))
        {
            return data.ChargePerHit;
        }

        BoardComponent board = systems.GetWorld().GetBoardComponent();
        // Count 1 maps to index 0, and the clamp covers both ends: with three multipliers, 0 or 1
        // combos use the first, 2 the second, 3 or more the last. Both arrays need at least one
        // entry.
        float combo = data.ComboMultipliers[Math.Clamp(board.Combos - 1, 0, data.ComboMultipliers.Length - 1)];
        float consecutive = data.ConsecutiveMultipliers[Math.Clamp(board.Streaks - 1, 0, data.ConsecutiveMultipliers.Length - 1)];
        return combo * data.ChargePerHit * consecutive;
    }

    protected override bool CheckRequirementsInternal(EcsSystems systems, BlockHitTriggerEvent triggerEvent)
    {
        EcsWorld world = systems.GetWorld();
        // An owner whose maximum is below 1 can't store charge, so it ignores hits.
        if (!world.HasComponent<BoosterChargeComponent>(OwnerId) || world.GetComponent<BoosterChargeComponent>(OwnerId).MaxCharge < 1)
        {
            return false;
        }

        // Hits on modifications drawn in the overlay layer give no charge.
        if (world.HasComponent<CellModificationComponent>(triggerEvent.Entity)
            && world.GetComponent<CellModificationComponent>(triggerEvent.Entity).BaseCellObjectTemplate?.View?.ViewLayer == CellObjectViewLayer.Overlay)
        {
            return false;
        }

        return triggerEvent.TriggeredByType.HasFlagFast(AffectedBy.Area) || triggerEvent.TriggeredByType.HasFlagFast(AffectedBy.Ability);
    }

    protected override void OnExecute(EcsSystems systems)
        => BoosterHelper.ChargePaperPlaneBooster(systems, OwnerId, GetChargeValue(systems), AbilityEventId, TriggerEvent.Entity);
}
