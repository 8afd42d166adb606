/*
 * Removes a block or a cell modification from its board cell in the editor's world and publishes
 * what happened. DestroyCellObjectInBoard is the checked entry: it finds which kind the entity is,
 * requires the board as owner, and hands over to one of the two specific methods. Those unlink the
 * object from its cell, publish a graph event under a new event id, delete the data and then
 * publish the entity-level event.
 */
using Kubrano.Ecs;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Events;

namespace KubranoGame.LevelEditor.Board;

/// <summary>Removes one board object in the editor and reports it; tray objects are never removed.</summary>
public static class LevelEditorHelper
{
    /// <summary>
    /// The block must be owned by the board: OwnerEntity is read as a cell here, while for a tray
    /// block it is a shape entity.
    /// </summary>
    public static void DestroyBlockInBoard(EcsSystems systems, int blockEntity, int triggeredByEventId, out int destroyEventId)
    {
        var world = systems.GetWorld();
        var block = world.GetComponent<BlockComponent>(blockEntity);
        ref var cell = ref world.GetComponent<CellComponent>(block.OwnerEntity);
        // Written through the ref, so the stored cell stops pointing at an entity that is deleted
        // below.
        cell.BlockEntity = -1;
        destroyEventId = systems.NewEventId();
        var feed = systems.GetMessageFeed();
        feed.Publish(new ObjectDestroyedGraphEvent(destroyEventId, triggeredByEventId, blockEntity, cell.Entity,
            block.BlockTemplate.TemplateName, AffectedBy.Editor, 0, -1, -1));
        world.DelEntity(blockEntity);
        feed.Publish(new BlockEntityDestroyedEvent(blockEntity, 0));
    }

    public static void DestroyCellModificationInBoard(EcsSystems systems, int modificationEntity, int triggeredByEventId, out int destroyEventId)
    {
        var world = systems.GetWorld();
        // Taken before the component is deleted, because the last event still needs OwnerEntity.
        var modification = world.GetComponent<CellModificationComponent>(modificationEntity);
        ref var cell = ref world.GetComponent<CellComponent>(modification.OwnerEntity);
        cell.CellModificationEntities.Remove(modificationEntity);
        destroyEventId = systems.NewEventId();
        var feed = systems.GetMessageFeed();
        feed.Publish(new ObjectDestroyedGraphEvent(destroyEventId, triggeredByEventId, modificationEntity, cell.Entity,
            modification.BaseCellObjectTemplate.TemplateName, AffectedBy.Editor, 0, -1, -1));
        world.DeleteComponent<CellModificationComponent>(modificationEntity);
        feed.Publish(new CellModificationEntityDestroyedEvent(modification.OwnerEntity, modificationEntity, 0));
    }

    public static bool DestroyCellObjectInBoard(EcsSystems systems, int entity, int triggeredByEventId, out int destroyEventId)
    {
        // Callers get 0 as the event id whenever the result is false.
        destroyEventId = 0;
        var world = systems.GetWorld();
        if (world.HasComponent<BlockComponent>(entity))
        {
            if (world.GetComponent<BlockComponent>(entity).OwnerType != OwnerType.Board) return false;
            DestroyBlockInBoard(systems, entity, triggeredByEventId, out destroyEventId);
            return true;
        }
        if (world.HasComponent<CellModificationComponent>(entity))
        {
            if (world.GetComponent<CellModificationComponent>(entity).OwnerType != OwnerType.Board) return false;
            DestroyCellModificationInBoard(systems, entity, triggeredByEventId, out destroyEventId);
            return true;
        }
        return false;
    }
}
