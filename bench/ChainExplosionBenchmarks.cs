using BenchmarkDotNet.Attributes;
using Kubrano.Engine.Logging;

namespace Bench;

/// <summary>
/// One move that completes a row holding a bomb and a vertical rocket whose column holds a horizontal rocket and a
/// second bomb: the row clears, the four chain through each other, and the resolution runs its passes to the end.
/// Each invoke plays the move on its own freshly built board, enough of them to time optimised code.
/// </summary>
[MemoryDiagnoser]
public class ChainExplosionBenchmarks
{
    private const int Boards = 500;

    private readonly BenchBoard[] boards = new BenchBoard[Boards];
    private BenchContent content = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.Level = LogLevel.Error;
        content = BenchContent.Load();
        BenchScenario.ChainOfTwoBombsAndTwoRockets.Verify(content);
    }

    [IterationSetup]
    public void BuildBoards()
    {
        for (int i = 0; i < Boards; i++)
        {
            boards[i] = new BenchBoard(content, BenchScenario.ChainOfTwoBombsAndTwoRockets);
        }
    }

    [Benchmark(OperationsPerInvoke = Boards)]
    public int MoveWithChainOfExplosions()
    {
        int passes = 0;
        foreach (BenchBoard board in boards)
        {
            passes += board.PlayMove();
        }

        return passes;
    }

    [IterationCleanup]
    public void DropBoards()
    {
        foreach (BenchBoard board in boards)
        {
            board.Dispose();
        }
    }
}
