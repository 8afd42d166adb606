using Kubrano.Ecs;
using KubranoGame.Ecs;
using KubranoGame.Ecs.Requirements;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;

namespace Kubrano.Testing.Autoplay;

/// <summary>
/// Picks the placement with the best <see cref="GreedyMoveScore"/>: the one that completes the most areas, preferring
/// areas with goal objects, then the one that touches the most filled cells and edges. Ties go to the first tray shape
/// and the first cell.
/// </summary>
public sealed class GreedyPlayer
{
    private readonly GreedyMoveScore scorer = new();

    public bool TryChooseMove(EcsSystems systems, out int shapeEntity, out BoardPosition anchor)
    {
        shapeEntity = -1;
        anchor = BoardPosition.Negative;
        EcsWorld world = systems.GetWorld();
        BoardComponent board = systems.GetBoardComponent();
        scorer.Read(systems);
        int best = int.MinValue;
        foreach (int shape in world.Filter<ShapeComponent>().Exc<ShapeBoosterComponent>().End())
        {
            foreach (BoardPosition position in board.CellEntitiesByPosition.Keys)
            {
                if (!ShapesRequirements.IsShapeCanBeInserted(systems, shape, position))
                {
                    continue;
                }

                int score = scorer.Score(world, shape, position);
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
}
