/*
 * Fills the editor's tray with draggable shapes, each owning one block or cell modification. Run
 * compares the number of shapes with the number of names the stage offers; on a difference it
 * publishes and deletes the old shapes with their contents, then creates a shape for each template
 * that may still be placed. SpawnCellObject puts the object into the new shape, using AddBlock or
 * AddModification for the main component and SpawnHelper for hit points and indestructibility. All
 * events of one rebuild carry the same tick.
 */
using Kubrano.Ecs;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Ecs.Helpers;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.RandomGeneration;
using KubranoGame.Rules.Templates;

namespace KubranoGame.LevelEditor.Board;

/// <summary>
/// Keeps the editor's tray at one single-cell shape per template the stage offers, so each can be dragged onto the
/// board as often as wanted. A tray whose count differs from the stage's names is rebuilt whole; a spawn-position
/// template at its board maximum gets no shape, so such a tray is rebuilt on every run.
/// </summary>
public class ShapeBankEditorSystem : IEcsRunSystem
{
    public void Run(EcsSystems systems)
    {
        var world = systems.GetWorld();
        var stage = systems.GetShared()!.GameSettings.StagesGameModule.CurrentStage;
        // A template needs both to be in the stage's block set and to have its name among the
        // offered keys.
        var offered = stage.AvailableBlocksSet.Where(t => stage.AvailableLevelBlockSetKeys.Contains(t.TemplateName)).ToList();
        // Only spawn-position templates are limited here: with a maximum of 2 and 2 on the board,
        // 2 < 2 fails and the template is left out.
        var toShape = offered.Where(t => t is not CellObjectSpawnPositionTemplate spawn
                                         || BoardHelper.GetInstanceCount(systems, spawn) < spawn.MaxInstancesOnBoard).ToList();
        var shapes = world.Filter<ShapeComponent>().End();
        // Only the counts matter: with 3 names and 2 shapes, both old shapes go and the tray is
        // made anew.
        if (shapes.GetEntitiesCount() == stage.AvailableLevelBlockSetKeys.Count) return;

        var tick = systems.GetTick();
        var feed = systems.GetMessageFeed();
        var boardEntity = systems.GetBoardComponent().Entity;
        // The entities are copied out first, since deleting shapes changes the very filter that
        // would be iterated.
        var oldShapes = new List<int>();
        foreach (var shape in shapes) oldShapes.Add(shape);
        foreach (var shape in oldShapes)
        {
            // Contents go before their shape, because the list of owned entities is read from the
            // shape's component.
            foreach (var owned in world.GetComponent<ShapeComponent>(shape).OwnedEntities)
            {
                // The event type depends on the components, so it must be chosen and published
                // before the entity is deleted.
                if (world.HasComponent<BlockComponent>(owned)) feed.Publish(new BlockEntityDestroyedEvent(owned, tick));
                else if (world.HasComponent<CellModificationComponent>(owned)) feed.Publish(new CellModificationEntityDestroyedEvent(shape, owned, tick));
                world.DelEntity(owned);
            }
            feed.Publish(new ShapeEntityDestroyedEvent(shape, boardEntity, tick));
            world.DelEntity(shape);
        }

        foreach (var template in toShape)
        {
            var shape = world.NewEntity();
            ref var component = ref world.GetPool<ShapeComponent>().Add(shape);
            component.Entity = shape;
            component.TickCreated = tick;
            component.Size = BoardPosition.One;
            component.ShapeTemplate = new ShapeModel { Blocks = [BoardPosition.Zero], Size = BoardPosition.One };
            component.OwnedEntities = [];
            // Published before the content is spawned, so the feed holds the shape's creation
            // ahead of that of the object inside it.
            feed.Publish(new ShapeEntityCreatedEvent(component, boardEntity, false, tick, EcsEventId.Root));
            SpawnCellObject(systems, template, shape, tick);
        }
    }

    /// <summary>
    /// Expects a shape entity that already has its ShapeComponent, as its OwnedEntities is replaced
    /// here with the one new entity.
    /// </summary>
    private static void SpawnCellObject(EcsSystems systems, BaseCellObjectTemplate template, int shape, int tick)
    {
        var world = systems.GetWorld();
        var feed = systems.GetMessageFeed();
        var entity = world.NewEntity();
        if (template is BlockTemplate block)
        {
            AddBlock(world, block, entity, shape, tick);
            feed.Publish(new BlockEntityCreatedEvent(world.GetComponent<BlockComponent>(entity), OwnerType.Shape, BoardPosition.Zero, tick));
        }
        else if (template is CellModificationTemplate or CellObjectSpawnPositionTemplate)
        {
            AddModification(world, template, entity, shape, tick);
            feed.Publish(new CellModificationEntityCreatedEvent(world.GetComponent<CellModificationComponent>(entity), OwnerType.Shape,
                BoardPosition.Zero, SpawnedBy.ShapeBank, tick));
        }
        else
        {
            // Removes the entity made above, so that an unsupported template does not leave it
            // behind without components.
            world.DelEntity(entity);
            throw new InvalidOperationException("[ShapeBankEditorSystem::SpawnCellObject] " + template.GetType().Name + " is not supported!");
        }
        world.GetPool<PositionOnShapeComponent>().Add(entity).Position = BoardPosition.Zero;
        // A tray object has a place on its shape but none on the board, which the negative
        // position expresses.
        world.GetPool<PositionOnBoardComponent>().Add(entity).Position = BoardPosition.Negative;
        world.GetComponent<ShapeComponent>(shape).OwnedEntities = [entity];
        SpawnHelper.TryCreateIndestructibleComponent(systems, template, entity);
        SpawnHelper.CreateHitPointsComponent(systems, template, entity);
    }

    private static void AddBlock(EcsWorld world, BlockTemplate template, int entity, int shape, int tick)
    {
        ref var component = ref world.GetPool<BlockComponent>().Add(entity);
        component.Entity = entity;
        component.TickCreated = tick;
        // This owner type is what makes LevelEditorHelper.DestroyCellObjectInBoard refuse to
        // remove the object while it lies in the tray.
        component.OwnerType = OwnerType.Shape;
        component.BlockTemplate = template;
        component.OwnerEntity = shape;
        component.IsActive = true;
    }

    /// <summary>
    /// Takes the base template type because both cell modifications and spawn positions are stored
    /// as a CellModificationComponent.
    /// </summary>
    private static void AddModification(EcsWorld world, BaseCellObjectTemplate template, int entity, int shape, int tick)
    {
        ref var component = ref world.GetPool<CellModificationComponent>().Add(entity);
        component.Entity = entity;
        component.TickCreated = tick;
        component.BaseCellObjectTemplate = template;
        component.OwnerType = OwnerType.Shape;
        component.OwnerEntity = shape;
        component.IsActive = true;
    }
}
