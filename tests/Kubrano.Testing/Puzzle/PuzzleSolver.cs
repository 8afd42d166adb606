using Kubrano.Ecs;
using KubranoGame.Ecs.Puzzle;
using KubranoGame.Ecs.Puzzle.Events;
using KubranoGame.Events;
using KubranoGame.MiniGames;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using R3;

namespace Kubrano.Testing.Puzzle;

/// <summary>
/// Plays a started puzzle to its end headless, as a player's drops would: each piece dropped with its anchor block on
/// the cell where the anchor belongs, optionally after a first round of drops somewhere wrong
/// that the rules allow.
/// </summary>
public static class PuzzleSolver
{
    /// <summary>The drops made, as "pN@row,column" (N the piece's index); true when the puzzle completed.</summary>
    public static bool Solve(PuzzleMiniGame game, List<string> moves, bool wrongDropsFirst = false)
    {
        EcsSystems systems = game.Systems ?? throw new InvalidOperationException("The puzzle is not started.");
        var broker = game.CurrentMessageBroker!;
        bool completed = false;
        using IDisposable done = broker.Receive<PuzzleCompletedEvent>().Subscribe(_ => completed = true);
        EcsWorld world = systems.GetWorld();
        var pieces = new List<int>();
        foreach (int entity in world.Filter<PuzzleShapeComponent>().End())
        {
            pieces.Add(entity);
        }

        if (wrongDropsFirst)
        {
            // Wrong drops may cover each other; the covered pieces go back to the bank.
            foreach (int piece in pieces)
            {
                ref PuzzleShapeComponent shape = ref world.GetComponent<PuzzleShapeComponent>(piece);
                if (TryFindWrongDrop(systems, piece, RightDrop(world, piece), out BoardPosition wrong))
                {
                    Drop(broker, piece, wrong, shape.ShapeIndex, moves);
                }
            }
        }

        EcsPool<PositionOnBoardComponent> onBoard = world.GetPool<PositionOnBoardComponent>();
        foreach (int piece in pieces)
        {
            if (completed)
            {
                break;
            }

            // Dragging a placed piece picks it up first.
            if (world.GetComponent<PuzzleShapeComponent>(piece).OwnedEntities.Any(onBoard.Has))
            {
                broker.Publish(new ShapePickedEvent(piece));
            }

            Drop(broker, piece, RightDrop(world, piece), world.GetComponent<PuzzleShapeComponent>(piece).ShapeIndex, moves);
        }

        return completed;
    }

    private static BoardPosition RightDrop(EcsWorld world, int piece) => PuzzleSolution.AnchorCell(world, piece);

    private static void Drop(Kubrano.Engine.Reactive.IMessageBroker broker, int piece, BoardPosition at, int index, List<string> moves)
    {
        broker.Publish(new ShapeDroppedEvent(at, piece));
        moves.Add("p" + index + "@" + at.Row + "," + at.Column);
    }

    private static bool TryFindWrongDrop(EcsSystems systems, int piece, BoardPosition right, out BoardPosition wrong)
    {
        BoardPosition size = systems.GetBoardComponent().Size;
        for (int row = 0; row < size.Row; row++)
        {
            for (int column = 0; column < size.Column; column++)
            {
                wrong = new BoardPosition(row, column);
                if (wrong != right && PuzzleShapesRequirements.IsShapeCanBeInserted(systems, piece, wrong))
                {
                    return true;
                }
            }
        }

        wrong = BoardPosition.Negative;
        return false;
    }
}
