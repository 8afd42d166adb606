using BenchmarkDotNet.Attributes;
using Kubrano.Ecs;
using Kubrano.Engine.Reactive;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.ScoreGeneration;
using KubranoGame.ScoreGeneration;
using KubranoGame.Services;

namespace Bench;

/// <summary>
/// Raw place-and-clear on the masks of level 1's 9x9 board, no scoring: every shape variant of the level's bag at
/// every anchor where it fits, on mid-game boards built by playing random placements with their clears from the
/// level's own blocks. One placement is finding the anchor, placing the shape and clearing the full rows, columns and
/// regions. The aim is 24 million placements a second, what a native bitboard engine of the same rules reaches.
/// </summary>
[Config(typeof(PlacementsPerSecondConfig))]
[MemoryDiagnoser]
public class PlaceAndClearBenchmarks
{
    public const int BoardCount = 16;

    private readonly List<UInt128> boards = new();
    private readonly List<(UInt128 Mask, int Height, int Width)> shapes = new();
    private ShapeMaskBoard board = null!;

    /// <summary>The legal placements of one call.</summary>
    public int PlacementsPerCall { get; private set; }

    /// <summary>Builds the boards once outside a benchmark run, for the placements column.</summary>
    public static int CountPlacementsPerCall()
    {
        var benchmarks = new PlaceAndClearBenchmarks();
        benchmarks.Setup();
        return benchmarks.PlacementsPerCall;
    }

    [GlobalSetup]
    public void Setup()
    {
        Kubrano.Engine.Logging.Log.Level = Kubrano.Engine.Logging.LogLevel.Warning;
        using AutoplayEnvironment environment = AutoplayEnvironment.Load();
        using var appBroker = new MessageBroker();
        using var service = new CoreGameService(environment.GameData, environment.Settings, environment.FigureSets, appBroker: appBroker, randomSeed: 1);
        environment.Chapters.TryGetLevelByProgressionIndex(2, out GameSettingsSerialized? level);
        service.PlayGame(level!, GamePlayedFrom.Default).Wait();
        service.CreateGame();
        EcsSystems systems = service.EcsSystems!;
        BenchCheck.That(systems.GetBoardComponent().Size == new BoardPosition(9, 9), "the level's board is 9x9");
        var bag = new ShapeScoreBag(systems, systems.GetShared()!.GameSettings) { Settings = new ShapeScoreSettings(systems.GetShared()!.GlobalSettings) };
        bag.Init();
        MidGameBoards midGame = MidGameBoards.Of(systems, bag);
        board = midGame.Masks;
        shapes.AddRange(midGame.Shapes);
        boards.AddRange(midGame.Play(BoardCount, new Random(7)));
        PlacementsPerCall = CountPlacements();
        BenchCheck.That(PlaceAndClear() != UInt128.Zero || PlacementsPerCall > 0, "the boards take placements");
    }

    [Benchmark]
    [Aim(MinPlacementsPerSecond = 24e6)]
    public UInt128 PlaceAndClear()
    {
        UInt128 result = UInt128.Zero;
        ShapeMaskBoard masks = board;
        foreach (UInt128 occupied in boards)
        {
            foreach ((UInt128 mask, int height, int width) in shapes)
            {
                UInt128 anchors = masks.FittingAnchors(occupied, mask, height, width);
                while (anchors != UInt128.Zero)
                {
                    int bit = (int)UInt128.TrailingZeroCount(anchors);
                    anchors &= anchors - UInt128.One;
                    result ^= masks.PlaceAndClear(occupied, mask << bit, out UInt128 cleared) ^ cleared;
                }
            }
        }

        return result;
    }

    private int CountPlacements()
    {
        int count = 0;
        foreach (UInt128 occupied in boards)
        {
            foreach ((UInt128 mask, int height, int width) in shapes)
            {
                count += (int)UInt128.PopCount(board.FittingAnchors(occupied, mask, height, width));
            }
        }

        return count;
    }
}
