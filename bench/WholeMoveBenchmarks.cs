using BenchmarkDotNet.Attributes;
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using KubranoGame.Sequencers;
using KubranoGame.Sequencers.GameplayEventGraph;

namespace Bench;

/// <summary>
/// A whole move as a player makes it: the placement, every pass of its resolution, and the event tree the gameplay
/// graph builds from what the board published (measured with the abort that hands the tree back to the pools).
/// Each invoke plays the move on its own freshly built board, enough of them to time optimised code.
/// </summary>
[MemoryDiagnoser]
public class WholeMoveBenchmarks
{
    private const int Boards = 500;

    private readonly BenchBoard[] boards = new BenchBoard[Boards];
    private readonly MainGameplayComposer[] composers = new MainGameplayComposer[Boards];
    private BenchContent content = null!;
    private GameRuntime runtime = null!;
    private DefaultSequencerBuilder builder = null!;
    private BenchScenario scenario = null!;

    // The two rows beside plain blocks and beside boxes differ only in abilities the clear never reaches, so their
    // medians show whether the cost per event grows with abilities elsewhere on the board.
    [Params("one-row clear", "chain of two bombs and two rockets", "one-row clear beside plain blocks", "one-row clear beside 48 two-hit boxes")]
    public string Move { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        Log.Level = LogLevel.Error;
        content = BenchContent.Load();
        runtime = GameRuntime.CreateHeadless();
        runtime.Loop.Step(0f);
        builder = new GameObject("builder").AddComponent<DefaultSequencerBuilder>();
        scenario = new[]
        {
            BenchScenario.OneRowClear, BenchScenario.ChainOfTwoBombsAndTwoRockets,
            BenchScenario.OneRowClearBesidePlainBlocks, BenchScenario.OneRowClearBeside48TwoHitBoxes,
        }.Single(s => s.Name == Move);
        scenario.Verify(content);
        VerifyTree();
    }

    [IterationSetup]
    public void BuildBoards()
    {
        for (int i = 0; i < Boards; i++)
        {
            (boards[i], composers[i]) = Build();
        }
    }

    [Benchmark(OperationsPerInvoke = Boards)]
    [Aim(When = "one-row clear", MedianNanoseconds = 40_000)]
    [Aim(When = "chain of two bombs and two rockets", MedianNanoseconds = 100_000)]
    [Aim(When = "one-row clear beside plain blocks", MedianNanoseconds = 40_000)]
    [Aim(When = "one-row clear beside 48 two-hit boxes", MedianNanoseconds = 40_000)]
    public int PlaceResolveAndBuildTree()
    {
        int passes = 0;
        for (int i = 0; i < Boards; i++)
        {
            passes += boards[i].PlayMove();
            composers[i].Abort();
        }

        return passes;
    }

    [IterationCleanup]
    public void DropBoards()
    {
        for (int i = 0; i < Boards; i++)
        {
            composers[i].Dispose();
            boards[i].Dispose();
        }

        // A frame lets the tween manager drop the aborted trees' tweens, as the game's next frame would.
        runtime.Loop.Step(0f);
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();

    private (BenchBoard Board, MainGameplayComposer Composer) Build()
    {
        var board = new BenchBoard(content, scenario);
        return (board, new MainGameplayComposer(new BenchGameplayService(board), new NoViews(), builder, board.AppBroker));
    }

    /// <summary>Plays the move once and throws unless it leaves one tree of the move's events, which the abort hands back.</summary>
    private void VerifyTree()
    {
        (BenchBoard board, MainGameplayComposer composer) = Build();
        using (board)
        using (composer)
        {
            board.PlayMove();
            if (composer.ActiveEventTreeCount != 1 || composer.PendingEventCount != 0 || composer.ActiveEventDataCount < 2)
            {
                throw new InvalidOperationException(scenario.Name + ": the move left " + composer.ActiveEventTreeCount + " trees of "
                    + composer.ActiveEventDataCount + " events and " + composer.PendingEventCount + " pending, expected one tree of its root and the move's events");
            }

            composer.Abort();
            if (composer.ActiveEventTreeCount != 0 || composer.ActiveEventDataCount != 0)
            {
                throw new InvalidOperationException(scenario.Name + ": the abort kept " + composer.ActiveEventDataCount + " events");
            }
        }
    }
}
