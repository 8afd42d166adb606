using BenchmarkDotNet.Attributes;
using Kubrano.Ecs;
using Kubrano.Engine.Reactive;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Helpers;
using KubranoGame.Rules.RandomGeneration;
using KubranoGame.Services;

namespace Bench;

/// <summary>
/// A tray refill with full scoring on the 9x9 board of level 1 with the default figure set: one tray shape is
/// taken out and generation fills its slot again. Scoring throughput counts placements scored per call. The aim
/// is a median refill of at most 1 ms with nothing allocated in scoring and selection.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ShapeGenerationBenchmarks
{
    private AutoplayEnvironment environment = null!;
    private MessageBroker appBroker = null!;
    private CoreGameService service = null!;
    private EcsSystems systems = null!;
    private ScoreShapeCreator creator = null!;
    private readonly HashSet<BoardPosition> occupied = new();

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
        systems = service.EcsSystems!;
        creator = (ScoreShapeCreator)systems.GetShared()!.ShapeGenerationDirector.ShapeCreator;
        ShapesHelper.FillOccupiedBoardPositions(systems, occupied);
        int tray = TrayShapeCount();
        TrayRefillWithScoring();
        BenchCheck.That(tray > 0 && TrayShapeCount() == tray, "a refill puts a shape back in the slot it emptied");
        BenchCheck.That(ScoreAllVariants() > 0, "the figure set has variants to score on the board");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        service.Dispose();
        appBroker.Dispose();
        environment.Dispose();
    }

    [Benchmark]
    public void TrayRefillWithScoring()
    {
        int shape = FirstTrayShape();
        creator.RemoveShape(systems, shape, -1);
        creator.CreateNextShape();
    }

    /// <summary>Scores every registered variant against the board once; see <see cref="PlacementsScoredPerCall"/>.</summary>
    [Benchmark]
    public int ScoreAllVariants()
    {
        creator.ShapeScoreBag.UpdateScores(creator.ShapeScoreBag.ShapeVariants, occupied);
        return PlacementsScoredPerCall;
    }

    public int PlacementsScoredPerCall => creator.ShapeScoreBag.ShapeVariants.Count * systems.GetBoardComponent().CellEntitiesByPosition.Count;

    private int TrayShapeCount() => systems.GetWorld().Filter<ShapeComponent>().Exc<ShapeBoosterComponent>().End().GetEntitiesCount();

    private int FirstTrayShape()
    {
        foreach (int shape in systems.GetWorld().Filter<ShapeComponent>().Exc<ShapeBoosterComponent>().End())
        {
            return shape;
        }

        throw new InvalidOperationException("The tray is empty.");
    }
}
