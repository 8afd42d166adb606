using BenchmarkDotNet.Attributes;
using Kubrano.Engine.Reactive;
using KubranoGame.Events;
using KubranoGame.Presenters.Level;
using KubranoGame.Rules.Ecs;
using KubranoGame.Services;

namespace Bench;

/// <summary>
/// A busy frame of the game screen, headless: the first level's board with three rows flashing as they clear,
/// their sparks, the whole-board combo flash and a banner, stepped at 60 frames a second. The figures are per
/// frame; the effects are started again every 30 frames, so their start is part of the cost.
/// </summary>
[MemoryDiagnoser]
public class PresentationBenchmarks
{
    private const int FramesPerOperation = 30;

    private AutoplayEnvironment environment = null!;
    private LevelRunner runner = null!;
    private CoreGameService game = null!;
    private readonly List<AreaIsClearedEvent> clears = new();

    [GlobalSetup]
    public void Setup()
    {
        environment = AutoplayEnvironment.Load();
        var broker = new MessageBroker();
        game = new CoreGameService(environment.GameData, environment.Settings, environment.FigureSets, appBroker: broker, randomSeed: 1);
        runner = new LevelRunner(game, environment.GameData, environment.Settings, broker);
        if (!environment.Chapters.TryGetLevelByProgressionIndex(1, out var level) || level == null) throw new InvalidOperationException("No level 1");
        var start = runner.StartAsync(level);
        for (var i = 0; i < 600 && !start.IsCompleted; i++) environment.Runtime.Loop.Step(1f / 60f);
        environment.Runtime.Loop.Step(240, 1f / 60f);
        for (var row = 0; row < 3; row++)
        {
            var positions = new HashSet<BoardPosition>();
            for (var column = 0; column < 9; column++) positions.Add(new BoardPosition(row * 3, column));
            clears.Add(new AreaIsClearedEvent(row, positions, 1));
        }

        environment.Runtime.Loop.Step(1f / 60f);
        int quiet = environment.Runtime.DrawList.Count;
        BenchCheck.That(quiet > 0 && Busy() > quiet, "the effects draw over the board");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        runner.Dispose();
        game.Dispose();
        environment.Dispose();
    }

    [Benchmark(OperationsPerInvoke = FramesPerOperation)]
    public void BusyFrameOfAClearWithParticles()
    {
        StartEffects();
        environment.Runtime.Loop.Step(FramesPerOperation, 1f / 60f);
    }

    private void StartEffects()
    {
        var board = runner.Canvas.BoardsPresenter.BoardPresenter!;
        var container = runner.Canvas.AnimatedObjects;
        foreach (var clear in clears) board.BoardVfx.ApplyClearAreaVfx(clear, runner.Spawn, container, board.GridScale);
        board.BoardVfx.DoBoardVfx(runner.Spawn, container, board.GridScale);
        runner.Canvas.BannersPresenter.OnCombo(3);
    }

    /// <summary>The draw count of a frame a few frames into freshly started effects.</summary>
    private int Busy()
    {
        StartEffects();
        environment.Runtime.Loop.Step(3, 1f / 60f);
        return environment.Runtime.DrawList.Count;
    }
}
