/*
 * Spreads water when an area hit lands on the owner's cell in the current tick. The constructor
 * resolves the water and the collectable block templates once; execution gathers the cells to
 * cover and, if there are any, hands them to the helper together with the emitting position. The
 * position list is reused between executions.
 */
using Kubrano.Ecs;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Rules.Abilities;

/// <summary>Water hit by a line clear spreads onto every block cell that line clears hit in this resolution.</summary>
public class OnHitWaterAbility : BaseAbility<BlockHitTriggerEvent>
{
    public const string AbilityName = "on_hit_water";

    private readonly CellModificationTemplate waterTemplate;
    private readonly BlockTemplate blockToCollectTemplate;
    private readonly List<BoardPosition> positionsToSpreadWater = new();

    public OnHitWaterAbility(EcsSystems systems, AbilityTemplate abilityTemplate, int ownerId)
        : base(systems, abilityTemplate, ownerId)
    {
        // Both templates are required and must have the right class; a lack of either fails here,
        // at construction, and not in the middle of a move.
        ICoreGameData templates = systems.GetCoreGameData();
        if (!templates.TryGetObjectTemplateByName(CellModificationTemplate.WaterCellModification, out BaseCellObjectTemplate? water) || water is not CellModificationTemplate waterModification)
        {
            throw new InvalidOperationException("waterTemplate for OnHitWaterAbility is not found");
        }

        if (!templates.TryGetObjectTemplateByName(BlockTemplate.WaterLiliBlock, out BaseCellObjectTemplate? target) || target is not BlockTemplate targetBlock)
        {
            throw new InvalidOperationException("blockToCollectTemplate for OnHitWaterAbility is not found");
        }

        waterTemplate = waterModification;
        blockToCollectTemplate = targetBlock;
    }

    /// <summary>
    /// Compares positions and not entities, so a hit on a block lying in the water's cell counts as
    /// well as one on the water itself.
    /// </summary>
    protected override bool CheckRequirementsInternal(EcsSystems systems, BlockHitTriggerEvent triggerEvent)
    {
        EcsWorld world = systems.GetWorld();
        return world.HasComponent<PositionOnBoardComponent>(OwnerId)
            && triggerEvent.BoardPosition == world.GetComponent<PositionOnBoardComponent>(OwnerId).Position
            && triggerEvent.TriggeredByType.HasFlagFast(AffectedBy.Area)
            && triggerEvent.Tick == systems.GetTick();
    }

    protected override void OnExecute(EcsSystems systems)
    {
        EcsWorld world = systems.GetWorld();
        // Emptied first, or cells of an earlier spread would be covered again.
        positionsToSpreadWater.Clear();
        // The emitter is found in two steps: the modification's OwnerEntity is its cell, and that
        // cell knows its board position.
        int cell = world.GetComponent<CellModificationComponent>(OwnerId).OwnerEntity;
        BoardPosition emitter = world.GetComponent<CellComponent>(cell).BoardPosition;
        if (AbilityHelper.TryGatherCellsToSpread(systems, positionsToSpreadWater, waterTemplate, systems.GetTick()))
        {
            AbilityHelper.SpreadAndCollect(systems, emitter, positionsToSpreadWater, waterTemplate, blockToCollectTemplate, OwnerId, AbilityEventId);
        }
    }
}
