/*
 * Spreads water when an explosion is centred on the owner's cell. The constructor resolves the
 * water overlay and the target block template and throws if either is missing or of the wrong
 * kind, so a data error shows when the ability is created and not in mid-explosion. The check
 * filters by position and tick, and the execution hands the trigger's positions to AbilityHelper.
 */
using Kubrano.Ecs;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Rules.Abilities;

/// <summary>Water at the centre of an explosion spreads over the explosion's area.</summary>
public class OnSpreadWaterAbility : BaseAbility<ExplosionAreaTriggerEvent>
{
    public const string AbilityName = "on_spread_water";

    private readonly CellModificationTemplate waterTemplate;
    private readonly BlockTemplate targetTemplate;

    public OnSpreadWaterAbility(EcsSystems systems, AbilityTemplate abilityTemplate, int ownerId)
        : base(systems, abilityTemplate, ownerId)
    {
        ICoreGameData templates = systems.GetCoreGameData();
        // The pattern test checks the kind as well as the name: a template found under the name
        // but of another type also throws.
        if (!templates.TryGetObjectTemplateByName(CellModificationTemplate.WaterCellModification, out BaseCellObjectTemplate? water) || water is not CellModificationTemplate waterModification)
        {
            throw new InvalidOperationException("waterTemplate for OnSpreadWaterAbility is not found");
        }

        if (!templates.TryGetObjectTemplateByName(BlockTemplate.WaterLiliBlock, out BaseCellObjectTemplate? target) || target is not BlockTemplate targetBlock)
        {
            throw new InvalidOperationException("targetTemplate for OnSpreadWaterAbility is not found");
        }

        waterTemplate = waterModification;
        targetTemplate = targetBlock;
    }

    protected override bool CheckRequirementsInternal(EcsSystems systems, ExplosionAreaTriggerEvent triggerEvent)
    {
        EcsWorld world = systems.GetWorld();
        int tick = systems.GetTick();
        if (!world.HasComponent<PositionOnBoardComponent>(OwnerId)
            || triggerEvent.BoardPosition != world.GetComponent<PositionOnBoardComponent>(OwnerId).Position)
        {
            return false;
        }

        // Water created in this tick does not react, so freshly spread water cannot spread on in
        // the same tick. Created in tick 7, it ignores explosions of tick 7 and can answer from
        // tick 8. Tick 0 is exempt, so water created then can react at once.
        if (tick != 0 && world.HasComponent<CellModificationComponent>(OwnerId) && world.GetComponent<CellModificationComponent>(OwnerId).TickCreated == tick)
        {
            return false;
        }

        // An explosion from another tick is ignored.
        return triggerEvent.Tick == tick;
    }

    protected override void OnExecute(EcsSystems systems)
        => AbilityHelper.SpreadAndCollect(systems, TriggerEvent.BoardPosition, TriggerEvent.BoardPositions, waterTemplate, targetTemplate, OwnerId, AbilityEventId);
}
