using BenchmarkDotNet.Attributes;
using Kubrano.Ecs;
using Kubrano.Engine.Reactive;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.RandomGeneration;
using KubranoGame.Rules.ScoreGeneration;
using KubranoGame.Rules.Templates;
using KubranoGame.Services;

namespace Bench;

/// <summary>
/// Every registered variant scored on a fixed set of mid-game boards of level 1's 9x9 board (built by play, as
/// <see cref="MidGameBoards"/> says), by the set queries and on bit masks side by side. The placements column divides
/// the legal placements of a call by its mean time; the aim is at least 4.4 million a second on masks.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(PlacementsPerSecondConfig))]
public class ShapeScoringBenchmarks
{
    public const int BoardCount = 16;

    private readonly List<HashSet<BoardPosition>> boardSets = new();
    private AutoplayEnvironment environment = null!;
    private MessageBroker appBroker = null!;
    private CoreGameService service = null!;
    private ShapeScoreBag setBag = null!;
    private ShapeScoreBag maskBag = null!;

    /// <summary>"mid-game" (40 to 60 % full) or "sparse" (10 to 25 % full), both as play leaves them.</summary>
    [Params(MidGame, Sparse)]
    public string Boards { get; set; } = MidGame;

    public const string MidGame = "mid-game";
    public const string Sparse = "sparse";

    /// <summary>The placements that fit, summed over the boards: what one call scores.</summary>
    public int LegalPlacementsPerCall { get; private set; }

    /// <summary>Builds the scenario once outside a benchmark run, for the placements column.</summary>
    public static int CountLegalPlacementsPerCall(string boards)
    {
        var benchmarks = new ShapeScoringBenchmarks { Boards = boards };
        benchmarks.Setup();
        try
        {
            return benchmarks.LegalPlacementsPerCall;
        }
        finally
        {
            benchmarks.Cleanup();
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        Kubrano.Engine.Logging.Log.Level = Kubrano.Engine.Logging.LogLevel.Warning;
        environment = AutoplayEnvironment.Load();
        appBroker = new MessageBroker();
        service = new CoreGameService(environment.GameData, environment.Settings, environment.FigureSets, appBroker: appBroker, randomSeed: 1);
        environment.Chapters.TryGetLevelByProgressionIndex(2, out GameSettingsSerialized? level);
        service.PlayGame(level!, GamePlayedFrom.Default).Wait();
        service.CreateGame();
        EcsSystems systems = service.EcsSystems!;
        GameSettings settings = systems.GetShared()!.GameSettings;
        BenchCheck.That(systems.GetBoardComponent().Size == new BoardPosition(9, 9), "the level's board is 9x9");
        setBag = new ShapeScoreBag(systems, settings) { UsesBitMasks = false };
        maskBag = new ShapeScoreBag(systems, settings) { UsesBitMasks = true };
        // The game gives its bags the score settings once, so no board reads the remote config again.
        setBag.Settings = maskBag.Settings = new ShapeScoreSettings(systems.GetShared()!.GlobalSettings);
        setBag.Init();
        maskBag.Init();
        BlockTemplate color = settings.StagesGameModule.CurrentStage.AvailableBlocksSet.OfType<BlockTemplate>().First();
        BlockColor = color;
        GiveBlocks(setBag, color);
        GiveBlocks(maskBag, color);
        // Boards as play leaves them; random cells a third to a half full would hold more holes than a game does.
        MidGameBoards midGame = MidGameBoards.Of(systems, maskBag);
        (double minFill, double maxFill) = Boards == Sparse ? (0.1, 0.25) : (0.4, 0.6);
        BoardMasks = midGame.Play(BoardCount, new Random(7), minFill, maxFill);
        BoardShapes = midGame;
        boardSets.AddRange(BoardMasks.Select(midGame.Positions));

        int legal = CountLegal(setBag);
        LegalPlacementsPerCall = legal;
        BenchCheck.That(legal > 0 && CountLegal(maskBag) == legal, "both scorers find the same legal placements");
        BenchCheck.That(SameMaxima(), "both scorers choose the same best placements");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        service.Dispose();
        appBroker.Dispose();
        environment.Dispose();
    }

    [Benchmark(Baseline = true)]
    public int SetQueries() => ScoreAll(setBag);

    [Benchmark]
    [Aim(MinPlacementsPerSecond = 4.4e6)]
    public int BitMasks() => ScoreAll(maskBag);


    /// <summary>The masks' preparation of every board alone, no variant scored.</summary>
    public int PrepareOnly()
    {
        foreach (HashSet<BoardPosition> occupied in boardSets)
        {
            maskBag.UpdateScores(Array.Empty<ShapeVariant>(), occupied);
        }

        return boardSets.Count;
    }

    public int VariantCount => maskBag.ShapeVariants.Count;

    /// <summary>The scored boards as masks, in their order, and the board's masks and shapes they were played with.</summary>
    internal List<UInt128> BoardMasks { get; private set; } = new();

    internal MidGameBoards BoardShapes { get; private set; } = null!;

    internal ShapeScoreBag MaskBag => maskBag;

    internal EcsSystems Systems => service.EcsSystems!;

    /// <summary>The block template every variant's blocks are given.</summary>
    internal BlockTemplate BlockColor { get; private set; } = null!;

    internal IReadOnlyList<HashSet<BoardPosition>> BoardSets => boardSets;

    private static void GiveBlocks(ShapeScoreBag bag, BlockTemplate color)
    {
        foreach (ShapeVariant variant in bag.ShapeVariants)
        {
            BoardPosition[] blocks = variant.Candidate.Model.Blocks;
            foreach (int index in variant.BlockPositionIndices)
            {
                variant.BlocksData[index] = (blocks[index], color);
            }
        }
    }

    // What the game reads of a step's scores: each variant's best. The per-position records stay unread, as in play.
    private int ScoreAll(ShapeScoreBag bag)
    {
        int best = 0;
        foreach (HashSet<BoardPosition> occupied in boardSets)
        {
            bag.UpdateScores(bag.ShapeVariants, occupied);
            IReadOnlyList<ShapeVariant> variants = bag.ShapeVariants;
            for (int v = 0; v < variants.Count; v++)
            {
                best += variants[v].ScoreProperties.MaxTotalScore;
            }
        }

        return best;
    }

    private int CountLegal(ShapeScoreBag bag)
    {
        int legal = 0;
        foreach (HashSet<BoardPosition> occupied in boardSets)
        {
            bag.UpdateScores(bag.ShapeVariants, occupied);
            IReadOnlyList<ShapeVariant> variants = bag.ShapeVariants;
            for (int v = 0; v < variants.Count; v++)
            {
                legal += variants[v].ScoreProperties.PositionToScoreData.Count;
            }
        }

        return legal;
    }

    private bool SameMaxima()
    {
        for (int v = 0; v < setBag.ShapeVariants.Count; v++)
        {
            ShapeScoreProperties expected = setBag.ShapeVariants[v].ScoreProperties;
            ShapeScoreProperties actual = maskBag.ShapeVariants[v].ScoreProperties;
            if (expected.MaxTotalScore != actual.MaxTotalScore || expected.MaxTotalScorePosition != actual.MaxTotalScorePosition)
            {
                return false;
            }
        }

        return true;
    }
}
