using System.Diagnostics;
using Commands.Runtime;
using CommonClasses.Messaging;
using Kubrano.Ecs;
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Reactive;
using KubranoGame.Ecs.Commands;
using KubranoGame.Events;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Ecs.Helpers;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.Modules;
using KubranoGame.Rules.RandomGeneration;
using KubranoGame.Rules.Settings;
using KubranoGame.Rules.Templates;
using KubranoGame.Sequencers.GameplayEventGraph;
using KubranoGame.Sequencers.Views;
using R3;

namespace KubranoGame.Sequencers;

/// <summary>
/// Plays one move at start, on a thread, a runtime and a board of its own: a row clear that sets off two bombs and
/// two rockets, its passes and its event tree built over no views and aborted. ReadyToRun images cannot hold the
/// generic code over the game's value types that a move reaches (the bus's channels, the pools, the observers), so
/// without it the player's first move compiles all of that on the main thread.
/// </summary>
public static class MoveWarmUp
{
    private const int Row = 4;
    private const int RocketColumn = 4;
    private const int MaxPasses = 20;

    /// <summary>Logged once the move is played: what follows in a level is compiled.</summary>
    public const string CompiledLine = "[Game] The first move's code is compiled";

    /// <summary>Logged when it could not be played; only the first move's speed depends on it.</summary>
    public const string FailedLine = "[Game] The first move's code was not compiled ahead";

    /// <summary>Starts the move on a background thread, which reads the data; the task ends when it is played or failed.</summary>
    public static Task Start(Func<ICoreGameData> data, Func<ICoreGameRemoteConfig> settings)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // Its own flow: nothing of the caller's runtime or synchronisation context follows it onto the thread.
        using (ExecutionContext.SuppressFlow())
        {
            var thread = new Thread(() =>
            {
                try
                {
                    var clock = Stopwatch.StartNew();
                    Play(data(), settings());
                    Log.Info($"{CompiledLine} ({clock.ElapsedMilliseconds} ms off the main thread)");
                }
                catch (Exception e)
                {
                    Log.Warning($"{FailedLine}: {e.Message}");
                }
                finally
                {
                    done.SetResult();
                }
            })
            {
                IsBackground = true,
                Name = "Move warm-up",
                Priority = ThreadPriority.BelowNormal,
            };
            thread.Start();
        }

        return done.Task;
    }

    /// <summary>The move itself, on the calling thread, under a headless runtime made current for it alone.</summary>
    public static void Play(ICoreGameData data, ICoreGameRemoteConfig settings)
    {
        using var runtime = GameRuntime.CreateHeadless();
        using var current = runtime.MakeCurrent();
        runtime.Loop.Step(0f);
        var builder = new GameObject("MoveWarmUp").AddComponent<DefaultSequencerBuilder>();
        using var board = new Board(data, settings);
        using (var composer = new MainGameplayComposer(board, new NoViews(), builder, board.AppBroker))
        {
            board.PlayMove();
            composer.Abort();
        }

        runtime.Loop.Step(0f);
    }

    private static BaseCellObjectTemplate Template(ICoreGameData data, string name)
        => data.TryGetObjectTemplateByName(name, out BaseCellObjectTemplate? template) ? template : throw new KeyNotFoundException(name);

    // Row 4 full but for its last cell, the other rows two-hit boxes (one-hit blocks in the rocket's column) with a
    // hole every third cell; then a bomb and a vertical rocket put on the row, a horizontal rocket and a second bomb
    // in the rocket's column, so the row's clear sets off all four.
    private static IEnumerable<(BoardPosition, string)> Layout()
    {
        for (int row = 0; row < 9; row++)
        {
            for (int column = 0; column < 9; column++)
            {
                if (row == Row)
                {
                    if (column != 8) yield return (new BoardPosition(row, column), "block_color_01");
                }
                else if ((row + column) % 3 != 0)
                {
                    yield return (new BoardPosition(row, column), column == RocketColumn ? "block_color_02" : "BoxBlock_x2");
                }
            }
        }

        yield return (new BoardPosition(2, RocketColumn), "block_color_02");
        yield return (new BoardPosition(Row, 1), "BombBlock");
        yield return (new BoardPosition(Row, RocketColumn), "VerticalRocketBlock");
        yield return (new BoardPosition(2, RocketColumn), "HorizontalRocketBlock");
        yield return (new BoardPosition(6, RocketColumn), "BombBlock");
    }

    /// <summary>A 9x9 board of the layout with the systems of a level and a one-block shape in the tray.</summary>
    private sealed class Board : IGameplayGameService, IDisposable
    {
        private readonly CommandProcessor<CommandExecutionContext> processor;
        private readonly IDisposable finishedWatch;
        private readonly EcsSystems systems;
        private readonly int shape;
        private int finished;

        public Board(ICoreGameData data, ICoreGameRemoteConfig globalSettings)
        {
            var settings = new GameSettings(1)
            {
                MessageBroker = Broker,
                MovesModule = new MovesGameModule { MaximumMovesCount = 50 },
                CoreGameData = data,
                ImpactAreasMap = globalSettings.ImpactAreasMap,
            };
            var layout = Layout().Select(cell => (cell.Item1, Template(data, cell.Item2))).ToArray();
            settings.StagesGameModule.Stages.Add(new StageGameData { StageIndex = 0, BoardVariationName = "9x9", Goals = new Dictionary<string, int>(), Layout = layout });
            settings.StagesGameModule.CurrentStage = settings.StagesGameModule.Stages[0];
            var shared = new SharedEcsData(settings, new ShapeGenerationDirector(), GameMode.KubranoMoves, globalSettings, "warm-up") { AppMessageBroker = AppBroker };
            systems = Services.CoreGameService.AddMovesSystems(new EcsSystems(new EcsWorld(), shared));
            processor = new CommandProcessor<CommandExecutionContext> { CommandExecutionContext = new CommandExecutionContext(systems) };
            finishedWatch = Broker.Receive<BoardActionsFinishedEvent>().Subscribe(_ => finished++);
            systems.Init();
            Resolve();
            shape = SpawnHelper.CreateShape(systems, (BlockTemplate)Template(data, "block_color_01"), "1x1", BoardPosition.Zero);
            ReadOnlyWorld = Observable.Return<IGameplayWorld?>(new ReadOnlyGameplayWorld(new ReadOnlyEcsWorld(systems.GetWorld(), shared)));
        }

        public GenericMessageBroker<IEcsEvent> Broker { get; } = new();

        public MessageBroker AppBroker { get; } = new();

        GenericMessageBroker<IEcsEvent>? IGameplayGameService.CurrentMessageBroker => Broker;

        public Observable<IGameplayWorld?> ReadOnlyWorld { get; }

        public void ForceUpdateSystems()
        {
        }

        public void PlayMove()
        {
            var move = new ApplyShapeCommand { ShapeEntity = shape, BoardPosition = new BoardPosition(Row, 8), AffectedBy = AffectedBy.Board };
            if (!processor.TryExecute(move, out _)) throw new InvalidOperationException("the warm-up's shape did not fit");
            Resolve();
        }

        public void Dispose()
        {
            finishedWatch.Dispose();
            Broker.Dispose();
            AppBroker.Dispose();
        }

        private void Resolve()
        {
            int before = finished;
            for (int pass = 0; finished == before; pass++)
            {
                if (pass == MaxPasses) throw new InvalidOperationException("the warm-up's move did not end in " + MaxPasses + " passes");
                systems.Run();
            }
        }
    }

    private sealed class NoViews : ISpawnService
    {
        public bool TryGetCellObjectView(int entity, out ICellObjectView? view) => (view = null) != null;

        public bool TryGetCellView(int cellEntity, out ICellView? view) => (view = null) != null;

        public bool TryGetCellViewAt(BoardPosition position, out ICellView? view) => (view = null) != null;

        public bool TryGetRewardCollectorTransform(string rewardTemplateName, out Transform? transform) => (transform = null) != null;
    }
}
