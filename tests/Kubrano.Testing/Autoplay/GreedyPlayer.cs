using Kubrano.Ecs;
using PelloMard.KubranoGame.Ecs;
using PelloMard.KubranoGame.Ecs.Components;
using PelloMard.KubranoGame.Ecs.Enums;
using PelloMard.KubranoGame.Ecs.Requirements;
using PelloMard.KubranoGame.Templates;

namespace Kubrano.Testing.Autoplay;

/// <summary>
/// Picks the placement that completes the most areas, preferring areas with goal objects, then the one that
/// touches the most filled cells and edges. Ties go to the first tray shape and the first cell.
/// </summary>
public sealed class GreedyPlayer
{
    private readonly HashSet<BoardPosition> occupied = new();
    private readonly HashSet<BoardPosition> goalPositions = new();
    private readonly List<BoardPosition> landed = new();

    public bool TryChooseMove(EcsSystems systems, out int shapeEntity, out BoardPosition anchor)
    {
        shapeEntity = -1;
        anchor = BoardPosition.Negative;
        EcsWorld world = systems.GetWorld();
        BoardComponent board = systems.GetBoardComponent();
        CollectBoard(world);
        int best = int.MinValue;
        EcsPool<ShapeComponent> shapes = world.GetPool<ShapeComponent>();
        EcsPool<PositionOnShapeComponent> inShape = world.GetPool<PositionOnShapeComponent>();
        foreach (int shape in world.Filter<ShapeComponent>().Exc<ShapeBoosterComponent>().End())
        {
            ShapeComponent component = shapes.Get(shape);
            foreach (BoardPosition position in board.CellEntitiesByPosition.Keys)
            {
                if (!ShapesRequirements.IsShapeCanBeInserted(systems, shape, position))
                {
                    continue;
                }

                landed.Clear();
                foreach (int block in component.OwnedEntities)
                {
                    if (inShape.Has(block))
                    {
                        landed.Add(position + inShape.Get(block).Position);
                    }
                }

                int score = Score(world, board);
                if (score > best)
                {
                    best = score;
                    shapeEntity = shape;
                    anchor = position;
                }
            }
        }

        return shapeEntity >= 0;
    }

    private int Score(EcsWorld world, BoardComponent board)
    {
        int score = landed.Count;
        EcsPool<AreaComponent> areas = world.GetPool<AreaComponent>();
        foreach (int entity in world.Filter<AreaComponent>().End())
        {
            HashSet<BoardPosition> positions = areas.Get(entity).OwnedPositions;
            bool complete = true;
            int goals = 0;
            foreach (BoardPosition position in positions)
            {
                if (!occupied.Contains(position) && !landed.Contains(position))
                {
                    complete = false;
                }

                if (goalPositions.Contains(position))
                {
                    goals++;
                }
            }

            if (complete)
            {
                score += 100 + 60 * goals;
            }
            else if (HasGoal(positions))
            {
                // Work towards the areas that hold goal objects.
                foreach (BoardPosition position in landed)
                {
                    score += positions.Contains(position) ? 3 : 0;
                }
            }
        }

        foreach (BoardPosition position in landed)
        {
            foreach (BoardPosition next in new[] { position.GetPositionOnTop(), position.GetPositionOnBottom(), position.GetPositionOnLeft(), position.GetPositionOnRight() })
            {
                if (occupied.Contains(next) || !board.HasCellEntity(next))
                {
                    score += 2;
                }
            }
        }

        return score;
    }

    private bool HasGoal(HashSet<BoardPosition> positions)
    {
        foreach (BoardPosition position in goalPositions)
        {
            if (positions.Contains(position))
            {
                return true;
            }
        }

        return false;
    }

    private void CollectBoard(EcsWorld world)
    {
        occupied.Clear();
        goalPositions.Clear();
        EcsPool<BlockComponent> blocks = world.GetPool<BlockComponent>();
        EcsPool<PositionOnBoardComponent> positions = world.GetPool<PositionOnBoardComponent>();
        foreach (int entity in world.Filter<BlockComponent>().Inc<PositionOnBoardComponent>().End())
        {
            BlockComponent block = blocks.Get(entity);
            if (block.OwnerType != OwnerType.Board)
            {
                continue;
            }

            occupied.Add(positions.Get(entity).Position);
            if (block.BlockTemplate is IHasReward { RewardTemplate: not null })
            {
                goalPositions.Add(positions.Get(entity).Position);
            }
        }
    }
}
