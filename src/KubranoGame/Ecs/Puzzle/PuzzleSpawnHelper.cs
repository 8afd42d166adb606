/*
 * Creates the entities of a puzzle from its data: the board with its cells, the fixed layout
 * blocks, and the bank pieces with their blocks. SpawnBoard has to run first, because it stores
 * the board entity in the shared data and creates the cells that layout blocks are linked to.
 * SpawnLayout and SpawnBank then work through the data item by item. The board, the layout blocks
 * and the pieces are published on the shared message broker, while cells and the blocks inside a
 * piece get no message of their own.
 */
using Kubrano.Ecs;
using KubranoGame.Ecs.Components;
using KubranoGame.Ecs.Puzzle.Events;
using KubranoGame.MiniGames;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Ecs.Puzzle;

/// <summary>Builds the puzzle world's entities and announces each on the puzzle broker.</summary>
public static class PuzzleSpawnHelper
{
    public static void SpawnBoard(EcsSystems systems, PuzzleGameData data)
    {
        EcsWorld world = systems.GetWorld();
        PuzzleSharedEcsData shared = Shared(systems);
        int board = world.NewEntity();
        // SpawnPuzzleShape later names this entity in its created event, so it has to be stored
        // before any piece is spawned.
        shared.BoardComponentEntity = board;
        ref BoardComponent boardComponent = ref world.GetOrAddComponent<BoardComponent>(board, systems);
        EcsPool<CellComponent> cells = world.GetPool<CellComponent>();
        for (int r = 0; r < data.Size.Row; r++)
        {
            for (int c = 0; c < data.Size.Column; c++)
            {
                // The size grows with the cells and ends equal to the data's size. For a 2x3 board
                // it is 1x1 after the first cell, 1x3 after the first row and 2x3 at the end.
                boardComponent.Size = new BoardPosition(Math.Max(boardComponent.Size.Row, r + 1), Math.Max(boardComponent.Size.Column, c + 1));
                int cell = world.NewEntity();
                cells.Add(cell) = new CellComponent { BlockEntity = -1, BoardPosition = new BoardPosition(r, c), Entity = cell };
                boardComponent.AddCellEntity(new BoardPosition(r, c), cell);
            }
        }

        // Published after the loops, so that the board already holds its cells and final size when
        // it is announced.
        shared.MessageBroker.Publish(new BoardComponentCreatedEvent(boardComponent, boardComponent.ProgressIndex, -1));
    }

    public static void SpawnLayout(EcsSystems systems, PuzzleGameData data)
    {
        EcsWorld world = systems.GetWorld();
        // The cast gives null when the template is of another type, and the blocks are then
        // created without one.
        BlockTemplate? template = Shared(systems).CorePuzzleData.PuzzleBlockTemplateForUsedCell as BlockTemplate;
        foreach (BoardPosition position in data.OccupiedPositions ?? [])
        {
            PuzzleBlockComponent spawned = SpawnBlockOnBoard(systems, template, position);
            world.GetComponent<PuzzleBlockComponent>(spawned.Entity).BelongsToShapeEntity = -1;
            // This marker makes the block fixed: PuzzleShapesRequirements lets no piece cover it
            // and does not count it for a bank reset.
            world.GetOrAddComponent<InitialLayoutComponent>(spawned.Entity, systems);
        }
    }

    /// <summary>
    /// The block and its cell are linked both ways, and the cell's BlockEntity is overwritten
    /// without a look at what it held. The position must be one of the board's cells.
    /// </summary>
    public static PuzzleBlockComponent SpawnBlockOnBoard(EcsSystems systems, BlockTemplate? template, BoardPosition position)
    {
        EcsWorld world = systems.GetWorld();
        int block = world.NewEntity();
        ref PuzzleBlockComponent component = ref world.GetOrAddComponent<PuzzleBlockComponent>(block, systems);
        component.OwnerType = OwnerType.Board;
        component.BlockTemplate = template;
        world.GetOrAddComponent<PositionOnBoardComponent>(block, systems).Position = position;

        int cell = systems.GetBoardComponent().GetCellEntity(position);
        component.LinkedToCellEntity = cell;
        world.GetComponent<CellComponent>(cell).BlockEntity = block;
        Shared(systems).MessageBroker.Publish(new PuzzleBlockEntityCreatedEvent(component, OwnerType.Board, position, systems.GetTick()));
        return component;
    }

    public static void SpawnBank(EcsSystems systems, PuzzleGameData data)
    {
        PuzzleShapeData[] shapes = data.Shapes ?? [];
        for (int i = 0; i < shapes.Length; i++)
        {
            SpawnPuzzleShape(systems, shapes[i], i);
        }
    }

    /// <summary>
    /// The piece is announced before its blocks and target position exist. The announced component
    /// shares the OwnedEntities array, which at that moment has its final length but no block
    /// entities yet.
    /// </summary>
    public static PuzzleShapeComponent SpawnPuzzleShape(EcsSystems systems, PuzzleShapeData shapeData, int index)
    {
        EcsWorld world = systems.GetWorld();
        PuzzleSharedEcsData shared = Shared(systems);
        int shape = world.NewEntity();
        ref PuzzleShapeComponent component = ref world.GetOrAddComponent<PuzzleShapeComponent>(shape, systems);
        component.Size = shapeData.Size;
        CreateShapeBlockPositions(shapeData, ref component);
        // The length is the number of filled positions, so BlockPositions must be built first.
        // Blocks are stored by their order in the data, so each needs a position of its own or the
        // array is too short.
        component.OwnedEntities = new int[component.BlockPositions.Count(p => p != BoardPosition.Negative)];
        component.ShapeIndex = index;
        component.AnchorBlockPosition = shapeData.AnchorBlockPosition;
        PuzzleShapeComponent announced = component;
        shared.MessageBroker.Publish(new PuzzleShapeEntityCreatedEvent(
            announced, index, shape, shared.BoardComponentEntity, BoardPosition.Negative, systems.GetTick(), EcsEventId.Root));

        BlockTemplate? template = shared.CorePuzzleData.PuzzleBlockTemplateForUsedCell as BlockTemplate;
        for (int k = 0; k < shapeData.Blocks.Length; k++)
        {
            // The component is fetched again for each block, so no reference is carried over the
            // creation of entities.
            CreateBlockInShape(systems, shapeData.Blocks[k], template, ref world.GetComponent<PuzzleShapeComponent>(shape), k);
        }

        world.GetOrAddComponent<TargetPositionOnBoardComponent>(shape, systems).BoardPosition = shapeData.BoardPosition;
        return world.GetComponent<PuzzleShapeComponent>(shape);
    }

    public static void CreateShapeBlockPositions(PuzzleShapeData shapeData, ref PuzzleShapeComponent component)
    {
        var positions = new BoardPosition[shapeData.Size.Row * shapeData.Size.Column];
        // Without this fill the empty slots would read as (0,0) and be counted as blocks when
        // OwnedEntities is sized.
        Array.Fill(positions, BoardPosition.Negative);
        foreach (PuzzleBlockData block in shapeData.Blocks)
        {
            positions[GetPositionIndexInShape(shapeData.Size, block.PositionInShape)] = block.PositionInShape;
        }

        component.BlockPositions = positions;
    }

    /// <summary>
    /// The caller must have sized OwnedEntities beyond blockIndex. The link of -1 says that the
    /// block lies on no cell yet.
    /// </summary>
    public static void CreateBlockInShape(EcsSystems systems, PuzzleBlockData blockData, BlockTemplate? template, ref PuzzleShapeComponent shape, int blockIndex)
    {
        EcsWorld world = systems.GetWorld();
        int block = world.NewEntity();
        shape.OwnedEntities[blockIndex] = block;
        ref PuzzleBlockComponent component = ref world.GetOrAddComponent<PuzzleBlockComponent>(block, systems);
        component.BlockTemplate = template;
        component.OwnerType = OwnerType.Shape;
        component.LinkedToCellEntity = -1;
        component.BelongsToShapeEntity = shape.Entity;
        component.TargetBoardPosition = blockData.TargetPositionInBoard;
        world.GetPool<PositionOnShapeComponent>().Add(block).Position = blockData.PositionInShape;
    }

    /// <summary>
    /// Row by row index: in a piece of 2 rows and 3 columns, (1,2) gives 2 + 3 * 1 = 5. The
    /// position must lie inside the size, or it lands in another row's slot or past the end.
    /// </summary>
    public static int GetPositionIndexInShape(BoardPosition size, BoardPosition positionInShape) => positionInShape.Column + size.Column * positionInShape.Row;

    private static PuzzleSharedEcsData Shared(EcsSystems systems)
        => systems.GetShared<PuzzleSharedEcsData>() ?? throw new InvalidOperationException("PuzzleSharedEcsData is not presented in EcsSystems");
}
