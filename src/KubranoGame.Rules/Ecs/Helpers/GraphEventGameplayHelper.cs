/*
 * Publishes an ObjectDestroyedGraphEvent for an entity that already carries a ClearComponent, and
 * leaves the entity in place. TryDestroyObjectByEntity takes the cause from that component and
 * hands over to TryDestroyObject, which checks the entity and publishes. A false result means that
 * no event went out and the returned id is EcsEventId.Unused.
 */
using Kubrano.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Rules.Ecs.Helpers;

/// <summary>Announces the destruction of a marked object; the cleanup deletes it later.</summary>
public static class GraphEventGameplayHelper
{
    public static bool TryDestroyObjectByEntity(EcsSystems systems, int triggeredByEventId, int entity, int tick, out int destroyedEventId)
    {
        destroyedEventId = EcsEventId.Unused;
        EcsWorld world = systems.GetWorld();
        if (!world.HasComponent<ClearComponent>(entity))
        {
            return false;
        }

        ClearComponent clear = world.GetComponent<ClearComponent>(entity);
        return TryDestroyObject(systems, triggeredByEventId, entity, clear.TriggeredByEntity, clear.AffectedBy, tick, out destroyedEventId);
    }

    /// <summary>
    /// The caller's triggeredByEntity and affectedBy go into the event, but the target still comes
    /// from the ClearComponent, so the mark is required here too.
    /// </summary>
    public static bool TryDestroyObject(EcsSystems systems, int triggeredByEventId, int entity, int triggeredByEntity, AffectedBy affectedBy, int tick, out int destroyedEventId)
    {
        destroyedEventId = EcsEventId.Unused;
        EcsWorld world = systems.GetWorld();
        if (!world.HasComponent<ClearComponent>(entity)
            || world.HasComponent<IndestructibleComponent>(entity)
            || !BaseCellObjectHelper.TryGetCellObjectTemplate(world, entity, out BaseCellObjectTemplate? template))
        {
            return false;
        }

        int targetEntity = world.GetComponent<ClearComponent>(entity).TargetEntity;
        // The id is drawn only after the checks pass, so a refused destruction uses up none.
        destroyedEventId = systems.NewEventId();
        systems.GetMessageFeed().Publish(new ObjectDestroyedGraphEvent(
            destroyedEventId,
            triggeredByEventId,
            entity,
            CellHelper.FindCellEntityByObjectCellEntity(systems, entity),
            template.TemplateName,
            affectedBy,
            tick,
            triggeredByEntity,
            targetEntity));
        return true;
    }
}
