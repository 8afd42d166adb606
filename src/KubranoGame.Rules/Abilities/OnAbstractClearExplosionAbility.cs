/*
 * Explodes an owner that has just been cleared. The trigger has to name the owner and carry the
 * current tick; execution then works out the affected cells, destroys the owner, hits those cells
 * and publishes what happened. The id of the destruction event links the hits and both published
 * events to their cause, so a failed destruction ends the explosion before any hit.
 */
using Kubrano.Ecs;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Ecs.Helpers;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Rules.Abilities;

/// <summary>When its owner gets its clear marker, destroys the owner and hits every cell of its impact area.</summary>
public abstract class OnAbstractClearExplosionAbility : BaseAbility<ClearComponentCreatedTriggerEvent>
{
    /// <summary>
    /// Membership decides only whether an AreaEffectGraphEvent is published; the hits are the same
    /// for other templates.
    /// </summary>
    public static readonly IReadOnlySet<string> ExplosionAreaEffectTemplateNames = new HashSet<string>
    {
        CellModificationTemplate.BombCellModification,
        CellModificationTemplate.BlastBoosterCellModification,
        CellModificationTemplate.CrossBlastBoosterCellModification,
        CellModificationTemplate.MagicPotBombCellModification,
        CellModificationTemplate.PregameBombCellModification,
    };

    protected OnAbstractClearExplosionAbility(EcsSystems systems, AbilityTemplate abilityTemplate, int ownerId)
        : base(systems, abilityTemplate, ownerId)
    {
    }

    protected override bool HearsOwnerTriggersOnly => true;

    protected override bool CheckRequirementsInternal(EcsSystems systems, ClearComponentCreatedTriggerEvent triggerEvent)
        => triggerEvent.Entity == OwnerId && triggerEvent.Tick == systems.GetTick();

    protected override void OnExecute(EcsSystems systems)
    {
        EcsWorld world = systems.GetWorld();
        // Position and affected cells are read before the destruction, so they don't depend on
        // what it leaves of the owner.
        BoardPosition source = world.GetComponent<PositionOnBoardComponent>(OwnerId).Position;
        ImpactArea area = AbilityTemplate.AbilityImpactArea ?? ImpactArea.BaseSelfImpactArea;
        List<BoardPosition> affected = ImpactAreaHelper.PositionsInImpactArea(systems, source, area);

        int tick = systems.GetTick();
        if (!GraphEventGameplayHelper.TryDestroyObjectByEntity(systems, AbilityEventId, OwnerId, tick, out int destroyedEventId))
        {
            return;
        }

        bool hasTemplate = BaseCellObjectHelper.TryGetCellObjectTemplate(world, OwnerId, out BaseCellObjectTemplate? template);
        bool noStack = hasTemplate && template!.HasComponent<NoStackExplosionComponentTemplate>();
        EcsPool<CellPhasingComponent> phasing = world.GetPool<CellPhasingComponent>();
        BoardComponent board = systems.GetBoardComponent();
        // Without an owner template each cell is skipped, yet the trigger event at the end still
        // goes out.
        foreach (BoardPosition position in affected)
        {
            if (!hasTemplate || !board.TryFindCellEntity(position, out int cellEntity))
            {
                continue;
            }

            // A no-stack explosion marks each cell it hits as phasing and passes over cells
            // already marked, so two such explosions on one cell hit it once while the mark lasts.
            if (noStack)
            {
                if (phasing.Has(cellEntity))
                {
                    continue;
                }

                ComponentsHelper.TryHitCell(systems, cellEntity, OwnerId, AffectedBy.Ability, destroyedEventId);
                phasing.GetOrAdd(cellEntity, systems);
            }
            else
            {
                ComponentsHelper.TryHitCell(systems, cellEntity, OwnerId, AffectedBy.Ability, destroyedEventId);
            }
        }

        tick = systems.GetTick();
        if (hasTemplate && ExplosionAreaEffectTemplateNames.Contains(template!.TemplateName))
        {
            // Stamped one tick ahead: with tick 7 this event carries 8, the trigger event below 7.
            systems.GetMessageFeed().Publish(new AreaEffectGraphEvent(
                systems.NewEventId(), destroyedEventId, OwnerId, CellModificationTemplate.BombCellModification, affected, AffectedBy.Ability, tick + 1));
        }

        systems.GetMessageFeed().Publish(new ExplosionAreaTriggerEvent(destroyedEventId, OwnerId, OwnerId, source, tick, affected));
    }
}
