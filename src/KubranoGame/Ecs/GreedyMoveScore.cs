using Kubrano.Ecs;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Ecs;

/// <summary>
/// A greedy player's score for a placement: completing areas counts most, more for areas with goal objects; else the
/// cells it lays towards an area with a goal; then how tightly they pack against filled cells and the board's edge.
/// Read the board once a move, then score each placement tried. The autoplay and the scripted pointer both choose by it.
/// </summary>
public sealed class GreedyMoveScore
{
    private readonly HashSet<BoardPosition> occupied = new();
    private readonly HashSet<BoardPosition> goalPositions = new();
    private readonly List<BoardPosition> landed = new();
    private readonly List<AreaOnBoard> areas = new();
    private BoardComponent board;

    /// <summary>Reads the board's filled cells, its goal objects and its areas: they do not change while placements are tried.</summary>
    public void Read(EcsSystems systems)
    {
        EcsWorld world = systems.GetWorld();
        board = systems.GetBoardComponent();
        CollectBoard(world);
        CollectAreas(world);
    }

    /// <summary>The score of the shape with its anchor on the cell, over the board last read.</summary>
    public int Score(EcsWorld world, int shapeEntity, BoardPosition anchor)
    {
        landed.Clear();
        EcsPool<PositionOnShapeComponent> inShape = world.GetPool<PositionOnShapeComponent>();
        foreach (int block in world.GetPool<ShapeComponent>().Get(shapeEntity).OwnedEntities ?? [])
        {
            if (inShape.Has(block))
            {
                landed.Add(anchor + inShape.Get(block).Position);
            }
        }

        return Score();
    }

    private int Score()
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
            else if (area.Goals > 0)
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
            score += Edge(position.GetPositionOnTop()) + Edge(position.GetPositionOnBottom())
                + Edge(position.GetPositionOnLeft()) + Edge(position.GetPositionOnRight());
        }

        return score;
    }

    private int Edge(BoardPosition next) => occupied.Contains(next) || !board.HasCellEntity(next) ? 2 : 0;

    // An area without cells is complete for every placement alike: it changes no choice and is left out.
    private void CollectAreas(EcsWorld world)
    {
        areas.Clear();
        EcsPool<AreaComponent> pool = world.GetPool<AreaComponent>();
        foreach (int entity in world.Filter<AreaComponent>().End())
        {
            HashSet<BoardPosition>? positions = pool.Get(entity).OwnedPositions;
            if (positions == null || positions.Count == 0)
            {
                continue;
            }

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

            areas.Add(new AreaOnBoard(positions, empty, goals));
        }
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

    private sealed record AreaOnBoard(HashSet<BoardPosition> Positions, List<BoardPosition> Empty, int Goals);
}
