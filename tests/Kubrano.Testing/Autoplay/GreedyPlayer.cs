using Kubrano.Ecs;
using KubranoGame.Ecs.Requirements;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Templates;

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
    private readonly List<AreaOnBoard> areas = new();

    public bool TryChooseMove(EcsSystems systems, out int shapeEntity, out BoardPosition anchor)
    {
        shapeEntity = -1;
        anchor = BoardPosition.Negative;
        EcsWorld world = systems.GetWorld();
        BoardComponent board = systems.GetBoardComponent();
        CollectBoard(world);
        CollectAreas(world);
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
        foreach (AreaOnBoard area in areas)
        {
            bool complete = true;
            foreach (BoardPosition position in area.Empty)
            {
                if (!landed.Contains(position))
                {
                    complete = false;
                    break;
                }
            }

            if (complete)
            {
                score += 100 + 60 * area.Goals;
            }
            else if (area.HasGoal)
            {
                // Work towards the areas that hold goal objects.
                foreach (BoardPosition position in landed)
                {
                    score += area.Positions.Contains(position) ? 3 : 0;
                }
            }
        }

        foreach (BoardPosition position in landed)
        {
            score += Edge(position.GetPositionOnTop(), board) + Edge(position.GetPositionOnBottom(), board)
                + Edge(position.GetPositionOnLeft(), board) + Edge(position.GetPositionOnRight(), board);
        }

        return score;
    }

    private int Edge(BoardPosition next, BoardComponent board) => occupied.Contains(next) || !board.HasCellEntity(next) ? 2 : 0;

    // What scoring needs of each area, gathered once per move: its empty cells and its goals do not change while
    // the player tries placements.
    private void CollectAreas(EcsWorld world)
    {
        areas.Clear();
        EcsPool<AreaComponent> pool = world.GetPool<AreaComponent>();
        foreach (int entity in world.Filter<AreaComponent>().End())
        {
            HashSet<BoardPosition> positions = pool.Get(entity).OwnedPositions;
            var empty = new List<BoardPosition>();
            int goals = 0;
            foreach (BoardPosition position in positions)
            {
                if (!occupied.Contains(position))
                {
                    empty.Add(position);
                }

                if (goalPositions.Contains(position))
                {
                    goals++;
                }
            }

            areas.Add(new AreaOnBoard(positions, empty, goals, HasGoal(positions)));
        }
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

    private sealed record AreaOnBoard(HashSet<BoardPosition> Positions, List<BoardPosition> Empty, int Goals, bool HasGoal);
}
