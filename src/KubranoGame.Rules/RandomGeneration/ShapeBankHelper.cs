/*
 * Creates the tray's shape and block entities from a chosen ShapeVariant, and tests whether a
 * variant fits the board. AssignColorsToShapeVariant has to run before CreateBlocksOnShape,
 * because it fills the BlocksData entries from which the blocks are made. CreateShape adds the
 * shape entity and returns a ShapeData, which CreateBlocksOnShape then needs. That record carries
 * the state between the steps: its OwnedEntities array is the one the shape's component holds, and
 * its BlockCount tells which slot is next. CreateShapeForBooster builds the one-block booster
 * shape in a single call, without a variant.
 */
using CommonClasses.Utils;
using Kubrano.Ecs;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Ecs.Helpers;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.Helpers;
using KubranoGame.Rules.ScoreGeneration;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Rules.RandomGeneration;

/// <summary>Turns chosen variants into tray entities, and answers fit questions on a variant.</summary>
public static class ShapeBankHelper
{
    public static bool CanShapeCandidateBeAppliedToBoard(ShapeVariant variant, BoardComponent board, HashSet<BoardPosition> occupied)
        => ShapesHelper.CanShapeBeAppliedToBoard(variant.Candidate.Model, board, occupied, variant.StaticProperties.Rotation, variant.StaticProperties.IsMirrored);

    public static bool CanShapeCandidateBeAppliedToPosition(ShapeVariant variant, BoardPosition position, BoardComponent board, HashSet<BoardPosition> occupied)
        => ShapesHelper.CanShapeBeAppliedToPosition(variant.Candidate.Model, position, board, occupied, variant.StaticProperties.Rotation, variant.StaticProperties.IsMirrored);

    /// <summary>
    /// Draws without replacement from the caller's list: an index is removed even when it is thrown
    /// away because the model has no block there. The list shrinks by one each turn, so the loop
    /// ends with a block index or with the exception. When the list is the variant's
    /// BlockPositionIndices, a block drawn here is not drawn again and is not coloured later.
    /// </summary>
    public static int GetEmptyRandomBlockPositionIndexFromShape(Random random, ShapeVariant variant, List<int> free)
    {
        while (true)
        {
            if (free.Count == 0)
            {
                throw new InvalidOperationException("freeShapeBoardPositionIndices is empty.");
            }

            int drawn = random.Next(0, free.Count);
            int index = free[drawn];
            free.RemoveAtUnordered(drawn);
            if (variant.Candidate.Model.Blocks[index].IsNotNegative())
            {
                return index;
            }
        }
    }

    public static float GetScoreMultiplier(ShapeScoreProperties scoreProperties)
    {
        // An empty array must be caught here, because Math.Clamp throws when its maximum, here -1,
        // is below its minimum.
        if (scoreProperties.IsDebuffDisabled() || scoreProperties.DebuffData == null || scoreProperties.DebuffData.Length == 0)
        {
            return 1f;
        }

        // An index past the end keeps the last multiplier: with three entries, index 7 reads entry
        // 2 and index -1 reads entry 0.
        return scoreProperties.DebuffData[Math.Clamp(scoreProperties.DebuffIndex, 0, scoreProperties.DebuffData.Length - 1)];
    }

    /// <summary>
    /// The reshuffle flag and trigger are read from the candidate argument, since ShapeCandidate is
    /// a struct and the variant holds its own copy. previousShapeEntity matters only for a
    /// reshuffled candidate. The returned record has no blocks yet.
    /// </summary>
    public static ShapeData CreateShape(EcsSystems systems, ShapeVariant variant, ShapeCandidate candidate, int previousShapeEntity)
    {
        EcsWorld world = systems.GetWorld();
        int shape = world.NewEntity();
        ref ShapeComponent component = ref world.GetPool<ShapeComponent>().Add(shape);
        component.Entity = shape;
        component.TickCreated = systems.GetTick();
        component.ShapeTemplate = candidate.Model;
        component.Size = ShapesHelper.GetRotatedSize(candidate.Model.Size, variant.StaticProperties.Rotation);
        // One slot per block of the model; CreateBlock fills them in later and would run past the
        // end if more blocks were created than were counted.
        component.OwnedEntities = new int[candidate.GetBlocksCount()];
        // Copied only after the fields are set, because the struct copy misses later assignments.
        // The array inside is shared, so block entities stored through the copy also show in the
        // component.
        ShapeComponent copy = component;

        int trigger;
        // A reshuffled shape gets an extra entity that links it to the shape it replaces, which
        // TryGetCreatedReshuffleShape later finds by CreatedEntity. Its trigger is the candidate's
        // own instead of the board's.
        if (candidate.HasBeenReshuffled)
        {
            trigger = candidate.TriggeredByEntity;
            int record = world.NewEntity();
            ref ReshuffleCreateShapeComponent reshuffle = ref world.GetPool<ReshuffleCreateShapeComponent>().Add(record);
            reshuffle.Entity = record;
            reshuffle.ReplacedEntity = previousShapeEntity;
            reshuffle.TriggeredByEntity = trigger;
            reshuffle.CreatedEntity = shape;
        }
        else
        {
            trigger = systems.GetBoardComponent().ShapeCreationTriggerEntity;
        }

        // Published before any block is created, so OwnedEntities still holds only zeros at this
        // point.
        systems.GetMessageFeed().Publish(new ShapeEntityCreatedEvent(copy, trigger, false, systems.GetTick(), EcsEventId.Root));
        return new ShapeData
        {
            Entity = shape,
            ShapeComponent = copy,
            ShapeProperties = candidate.ShapeProperties,
            StaticProperties = variant.StaticProperties,
            DynamicProperties = variant.DynamicProperties,
            BlockCount = 0,
        };
    }

    public static void AssignColorsToShapeVariant(EcsSystems systems, ShapeVariant variant)
    {
        // With nothing left to colour, the lookup below is skipped, which would throw if the stage
        // lacked the named block.
        if (variant.BlockPositionIndices.Count == 0)
        {
            return;
        }

        BlockTemplate color = FindStageBlock(systems, variant.DynamicProperties.ColorBlockTemplateName);
        BoardPosition[] blocks = variant.Candidate.Model.Blocks;
        // Only indices still in the list are written, so a block whose index was drawn out earlier
        // keeps its own entry in BlocksData.
        foreach (int index in variant.BlockPositionIndices)
        {
            variant.BlocksData[index] = (blocks[index], color);
        }
    }

    public static void CreateBlocksOnShape(EcsSystems systems, ShapeVariant variant, ShapeData shapeData)
    {
        foreach ((int index, (BoardPosition position, BlockTemplate template)) in variant.BlocksData)
        {
            if (position.IsNotNegative())
            {
                CreateBlockInShape(systems, template, shapeData, index);
            }
        }
    }

    /// <summary>
    /// The index counts tiles of the unrotated grid, so the position is found there first and then
    /// turned and mirrored to match the shape.
    /// </summary>
    public static void CreateBlockInShape(EcsSystems systems, BlockTemplate template, ShapeData shapeData, int index)
    {
        ShapeModel model = shapeData.ShapeComponent.ShapeTemplate;
        BoardPosition inShape = ShapesHelper.Transform(
            model.Size.GetPositionAt(index), model.Size, shapeData.StaticProperties.Rotation, shapeData.StaticProperties.IsMirrored);
        CreateBlock(systems, template, shapeData, inShape);
    }

    public static void CreateShapeForBooster(EcsSystems systems)
    {
        EcsWorld world = systems.GetWorld();
        SharedEcsData shared = systems.GetShared()!;
        ShapeModel model = shared.GameSettings.ShapeTemplatesByName[ShapeTemplate.EmergencyShapeName];
        int shape = world.NewEntity();
        ref ShapeComponent component = ref world.GetPool<ShapeComponent>().Add(shape);
        component.Entity = shape;
        component.TickCreated = systems.GetTick();
        component.ShapeTemplate = model;
        component.Size = model.Size;
        component.OwnedEntities = new int[1];
        world.GetPool<ShapeBoosterComponent>().Add(shape);
        ShapeComponent copy = component;
        systems.GetMessageFeed().Publish(new ShapeEntityCreatedEvent(copy, systems.GetBoardComponent().ShapeCreationTriggerEntity, true, systems.GetTick(), EcsEventId.Root));

        // Rotation and mirroring stay at their defaults, and CreateBlock is called directly with
        // an untransformed position. The single block fits the one-slot array made above.
        var data = new ShapeData { Entity = shape, ShapeComponent = copy };
        CreateBlock(systems, FindStageBlock(systems, BlockTemplate.DefaultBlock), data, model.Size.GetPositionAt(0));
    }

    /// <summary>
    /// Scans the records and returns the first whose CreatedEntity matches. On false the record is
    /// the default, with 0 in its entity fields, so test the result before reading it.
    /// </summary>
    public static bool TryGetCreatedReshuffleShape(ReadOnlyEcsWorld world, int shapeEntity, out ReshuffleCreateShapeComponent record)
    {
        foreach (int entity in world.Filter<ReshuffleCreateShapeComponent>().End())
        {
            ReshuffleCreateShapeComponent candidate = world.Get<ReshuffleCreateShapeComponent>(entity);
            if (candidate.CreatedEntity == shapeEntity)
            {
                record = candidate;
                return true;
            }
        }

        record = default;
        return false;
    }

    internal static BlockTemplate FindStageBlock(EcsSystems systems, string name)
    {
        foreach (BaseCellObjectTemplate template in systems.GetShared()!.GameSettings.StagesGameModule.CurrentStage.AvailableBlocksSet)
        {
            // Both type and name must match; a template of another kind with the same name is
            // passed over.
            if (template is BlockTemplate block && template.TemplateName == name)
            {
                return block;
            }
        }

        throw new InvalidOperationException("The current stage offers no block \"" + name + "\".");
    }

    private static void CreateBlock(EcsSystems systems, BlockTemplate template, ShapeData shapeData, BoardPosition inShape)
    {
        EcsWorld world = systems.GetWorld();
        int block = world.NewEntity();
        // BlockCount is both the number of blocks so far and the next free slot, so it is raised
        // right after the write.
        shapeData.ShapeComponent.OwnedEntities[shapeData.BlockCount] = block;
        shapeData.BlockCount++;
        ref BlockComponent component = ref world.GetPool<BlockComponent>().Add(block);
        component.Entity = block;
        component.TickCreated = systems.GetTick();
        component.OwnerType = OwnerType.Shape;
        component.BlockTemplate = template;
        component.OwnerEntity = shapeData.Entity;
        component.IsActive = true;
        world.GetPool<PositionOnShapeComponent>().Add(block).Position = inShape;
        // Negative marks a block that has no board cell while it sits in the shape.
        world.GetPool<PositionOnBoardComponent>().Add(block).Position = BoardPosition.Negative;
        SpawnHelper.RegisterTrigger(systems, block, template);
        systems.GetMessageFeed().Publish(new BlockEntityCreatedEvent(world.GetComponent<BlockComponent>(block), OwnerType.Shape, inShape, systems.GetTick()));
        SpawnHelper.TryCreateIndestructibleComponent(systems, template, block);
        SpawnHelper.CreateHitPointsComponent(systems, template, block);
    }
}
