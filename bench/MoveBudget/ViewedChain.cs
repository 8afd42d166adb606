using System.Diagnostics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Reactive;
using KubranoGame.Events;
using KubranoGame.Presenters.Level;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Modules;
using KubranoGame.Services;
using R3;

namespace Bench.MoveBudget;

/// <summary>
/// The chain as a level plays it: a level of the scenario's layout on the game screen's canvas, with its cell and
/// block views, driven through the game service. One move a level; each level is started and settled in its own
/// runtime outside the clock, and the clock takes the placement, every pass of its resolution and the event tree
/// built over the views with its abort, as the bare chain does.
/// </summary>
internal sealed class ViewedChain(AutoplayEnvironment environment, BenchScenario scenario)
{
    private const float Frame = 1f / 60f;

    // Frames after the start for the layout's views to finish appearing, as a player waits before the first move.
    private const int SettleFrames = 120;

    /// <summary>One move on a new level: the microseconds from its placement to its tree's abort, and the bytes it allocated.</summary>
    public (double Microseconds, long Bytes) TimeOne()
    {
        var runtime = GameRuntime.CreateHeadless();
        try
        {
            using var current = runtime.MakeCurrent();
            runtime.Loop.Step(Frame);
            var broker = new MessageBroker();
            using var game = new CoreGameService(environment.GameData, environment.Settings, new OneBlockShapes(), appBroker: broker, randomSeed: 1);
            using var runner = new LevelRunner(game, environment.GameData, environment.Settings, broker);
            var start = runner.StartAsync(Level());
            for (var i = 0; i < 600 && !start.IsCompleted; i++) runtime.Loop.Step(Frame);
            if (!start.IsCompleted || !start.Result) throw new InvalidOperationException(scenario.Name + ": the level did not start");
            runtime.Loop.Step(SettleFrames, Frame);
            var systems = game.EcsSystems ?? throw new InvalidOperationException(scenario.Name + ": no board");
            var shape = TrayShape(runner, systems);
            var gameBroker = game.CurrentMessageBroker;
            var finished = 0;
            using var watch = gameBroker.Receive<BoardActionsFinishedEvent>().Subscribe(_ => finished++);
            if (runner.Spawn.CellsByPosition.Count < 81) throw new InvalidOperationException(scenario.Name + ": the level shows no cell views");

            GC.Collect();
            GC.WaitForPendingFinalizers();
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            game.ApplyShape(shape, scenario.Move);
            // The game runs one pass a frame; here the passes run back to back, as the bare chain's do.
            for (var pass = 0; finished == 0 && pass < 20; pass++) game.ForceUpdate();
            var hadTree = runner.Composer.HasActiveEventTrees;
            runner.Composer.Abort();
            clock.Stop();
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

            if (finished == 0 || !hadTree) throw new InvalidOperationException(scenario.Name + ": the move did not resolve into a tree");
            Check(systems);
            return (clock.Elapsed.TotalMicroseconds, allocated);
        }
        finally
        {
            runtime.Dispose();
        }
    }

    private GameSettingsSerialized Level() => new()
    {
        MaximumMovesCount = 50,
        LevelProgressionIndex = 3,
        Stages =
        [
            new StageSettingsData
            {
                BoardTemplateName = "9x9",
                // A goal the move cannot reach, so the level plays on after it.
                Goals = new Dictionary<string, int> { ["block_color_03"] = 99 },
                ColorProbabilities = new Dictionary<string, int> { [scenario.ShapeBlock] = 1 },
                Layout = scenario.Layout.Select(cell => new ObjectWithPosition { Position = cell.Position, ObjectName = cell.Template }).ToList(),
            },
        ],
    };

    private static int TrayShape(LevelRunner runner, Kubrano.Ecs.EcsSystems systems)
    {
        foreach (var (entity, view) in runner.Spawn.ShapeViewsByEntity.OrderBy(p => p.Key))
        {
            if (!view.IsDestroyed && view.IsApplicable && view.GameObject.ActiveInHierarchy) return entity;
        }

        throw new InvalidOperationException("No shape in the tray of " + systems.GetType().Name);
    }

    // The same rules as the bare board: every cleared cell empty.
    private void Check(Kubrano.Ecs.EcsSystems systems)
    {
        var world = systems.GetWorld();
        var board = systems.GetBoardComponent();
        foreach (var cell in scenario.Cleared)
        {
            if (world.GetComponent<CellComponent>(board.GetCellEntity(cell)).BlockEntity != -1)
                throw new InvalidOperationException(scenario.Name + ": the move left a block at " + cell + " on the level");
        }
    }

    private sealed class OneBlockShapes : IFigureSetService
    {
        public Dictionary<string, int[]>? ShapeGenerationWeights { get; } = new() { ["1x1"] = [1] };

        public bool TryCreateShapeGenerationWeights(string requestedFigureSetId, out Dictionary<string, int[]>? weights)
        {
            weights = null;
            return false;
        }
    }
}
