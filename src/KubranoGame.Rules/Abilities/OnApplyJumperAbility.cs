/*
 * Lets a jumper take one hit from an object placed on its cell. The check compares the position in
 * the event with the owner's current one, and execution hits the owner with the applied entity as
 * the source.
 */
using Kubrano.Ecs;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Ecs.Helpers;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Rules.Abilities;

/// <summary>Whatever is put on the jumper's cell hits the jumper once; pre-level boosters do not.</summary>
public class OnApplyJumperAbility : BaseAbility<EntityAppliedOnBoardEvent>
{
    public OnApplyJumperAbility(EcsSystems systems, AbilityTemplate abilityTemplate, int ownerId)
        : base(systems, abilityTemplate, ownerId)
    {
    }

    protected override bool CheckRequirementsInternal(EcsSystems systems, EntityAppliedOnBoardEvent triggerEvent)
    {
        EcsWorld world = systems.GetWorld();
        // The position component is tested first because the next line reads it. The jumper's own
        // placement is excluded, otherwise it would hit itself on arrival, and an entity without a
        // template doesn't count.
        return world.HasComponent<PositionOnBoardComponent>(OwnerId)
            && triggerEvent.BoardPosition == world.GetComponent<PositionOnBoardComponent>(OwnerId).Position
            && triggerEvent.Entity != OwnerId
            && BaseCellObjectHelper.TryGetCellObjectTemplate(world, triggerEvent.Entity, out BaseCellObjectTemplate? template)
            && !CellModificationTemplate.ReadOnlyPreLevelBoostersHashSet.Contains(template.TemplateName);
    }

    protected override void OnExecute(EcsSystems systems)
        => ComponentsHelper.TryHitOnBoardEntity(systems, OwnerId, 1, TriggerEvent.Entity, AffectedBy.Ability, AbilityEventId);
}
