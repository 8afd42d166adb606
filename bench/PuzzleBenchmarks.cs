using BenchmarkDotNet.Attributes;
using Kubrano.Testing.Puzzle;
using KubranoGame.Ecs.Components;
using KubranoGame.Ecs.Puzzle;
using KubranoGame.Ecs.Puzzle.Events;
using KubranoGame.MiniGames;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;

namespace Bench;

/// <summary>
/// A drop on a 10 × 10 puzzle of 50 two-cell pieces, headless: the apply command with its requirement check and
/// its run step (run inline here, on the next frame in the game), undone by a tap or a bank reset so every
/// operation starts from the same board. Aim: at most 20 µs median, no allocation beyond the messages.
/// </summary>
[MemoryDiagnoser]
public class PuzzleBenchmarks
{
    private PuzzleHarness harness = null!;
    private PuzzleMiniGame game = null!;
    private int piece;
    private BoardPosition right;
    private BoardPosition wrong;

    [GlobalSetup]
    public void Setup()
    {
        Kubrano.Engine.Logging.Log.Level = Kubrano.Engine.Logging.LogLevel.None;
        // Row r holds pieces 5r + 1 to 5r + 5, two cells each.
        string cells = string.Join(',', Enumerable.Range(0, 100).Select(i => (i / 2 + 1).ToString()));
        harness = new PuzzleHarness();
        game = harness.Start("bench,10,10," + cells);
        PuzzleHarness.RunStepInline(game);
        var world = game.Systems!.GetWorld();
        foreach (int entity in world.Filter<PuzzleShapeComponent>().End())
        {
            if (world.GetComponent<PuzzleShapeComponent>(entity).ShapeIndex == 27)
            {
                piece = entity;
            }
        }

        right = world.GetComponent<TargetPositionOnBoardComponent>(piece).BoardPosition;
        wrong = new BoardPosition(9, 0);
        BenchCheck.That(WrongDropAndTap() == 0 && RightDropAndReset() == 0, "both drops apply and are undone");
    }

    [GlobalCleanup]
    public void Cleanup() => harness.Dispose();

    [Benchmark(Baseline = true, Description = "10x10 puzzle: wrong drop with its run step, then a tap back")]
    public int WrongDropAndTap()
    {
        game.TryApplyPuzzleShape(wrong, piece);
        game.CurrentMessageBroker!.Publish(new ShapeTappedEvent(piece));
        return OnBoard();
    }

    [Benchmark(Description = "10x10 puzzle: right drop with its run step, then a bank reset")]
    public int RightDropAndReset()
    {
        game.TryApplyPuzzleShape(right, piece);
        game.CurrentMessageBroker!.Publish(new PuzzleShapeBankResetRequestEvent());
        return OnBoard();
    }

    private int OnBoard()
    {
        var world = game.Systems!.GetWorld();
        return world.Filter<PuzzleBlockComponent>().Inc<PositionOnBoardComponent>().End().GetEntitiesCount();
    }
}
