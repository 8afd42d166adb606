/*
 * Builds a level's world around a scenario's layout and steps it by hand, without a frame loop.
 * The constructor makes the layout the only stage, starts the systems and runs them until the
 * board settles, then creates the shape. PlayMove sends the placement through the command
 * processor and runs passes again. Both waits end on BoardActionsFinishedEvent, which one
 * subscription counts. The shape is created only in the constructor, so a board is built for one
 * move.
 */
using Commands.Runtime;
using CommonClasses.Messaging;
using Kubrano.Ecs;
using Kubrano.Engine.Reactive;
using KubranoGame.Ecs.Commands;
using KubranoGame.Ecs.Systems;
using KubranoGame.Events;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Ecs.Helpers;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.Modules;
using KubranoGame.Rules.RandomGeneration;
using KubranoGame.Rules.Templates;
using R3;

namespace Bench;

/// <summary>
/// A headless 9x9 board of a scenario with the systems of a level (abilities included) and a one-block shape
/// waiting in the tray, ready for the scenario's move.
/// </summary>
internal sealed class BenchBoard : IDisposable
{
    /// <summary>
    /// Turns a resolution that never reports its end into an exception instead of an endless loop.
    /// </summary>
    private const int MaxPasses = 20;

    private readonly CompositeDisposable subscriptions = new();
    private readonly CommandProcessor<CommandExecutionContext> processor;
    private readonly BenchScenario scenario;
    private int finishedResolutions;

    public BenchBoard(BenchContent content, BenchScenario scenario)
    {
        this.scenario = scenario;
        var settings = new GameSettings(1)
        {
            MessageBroker = Broker,
            MovesModule = new MovesGameModule { MaximumMovesCount = 50 },
            CoreGameData = content.Templates,
            ImpactAreasMap = content.GlobalSettings.ImpactAreasMap,
        };
        // An unknown template name throws here, before any system exists.
        var layout = scenario.Layout.Select(cell => (cell.Position, content.Template(cell.Template))).ToArray();
        settings.StagesGameModule.Stages.Add(new StageGameData { StageIndex = 0, BoardVariationName = "9x9", Goals = new Dictionary<string, int>(), Layout = layout });
        settings.StagesGameModule.CurrentStage = settings.StagesGameModule.Stages[0];
        Shared = new SharedEcsData(settings, new ShapeGenerationDirector(), GameMode.KubranoMoves, content.GlobalSettings, "bench") { AppMessageBroker = AppBroker };
        Systems = new EcsSystems(new EcsWorld(), Shared)
            .Add(new InitializeSystem()).Add(new BoosterSystem()).Add(new AreaSystem()).Add(new AbilitySystem())
            .Add(new StagesSystem()).Add(new CleanupSystem()).Add(new ShapeApplyingSystem());
        processor = new CommandProcessor<CommandExecutionContext> { CommandExecutionContext = new CommandExecutionContext(Systems) };
        // Subscribed before the first pass, because Resolve leaves its loop only when this counter
        // moves.
        subscriptions.Add(Broker.Receive<BoardActionsFinishedEvent>().Subscribe(_ => finishedResolutions++));
        Systems.Init();
        // Settles the starting board first, so the passes PlayMove returns belong to the move
        // alone.
        Resolve();
        Shape = SpawnHelper.CreateShape(Systems, (BlockTemplate)content.Template(scenario.ShapeBlock), "1x1", BoardPosition.Zero);
    }

    public GenericMessageBroker<IEcsEvent> Broker { get; } = new();

    public MessageBroker AppBroker { get; } = new();

    public SharedEcsData Shared { get; }

    public EcsSystems Systems { get; }

    public int Shape { get; }

    /// <summary>Places the shape on the scenario's cell and runs passes until the resolution ends; the passes it took.</summary>
    public int PlayMove()
    {
        // A refused placement returns 0 without running a pass. An accepted one runs at least one,
        // so callers can read 0 as refused.
        if (!processor.TryExecute(new ApplyShapeCommand { ShapeEntity = Shape, BoardPosition = scenario.Move, AffectedBy = AffectedBy.Board }, out _))
        {
            return 0;
        }

        return Resolve();
    }

    /// <summary>
    /// A BlockEntity of -1 marks a cell without a block.
    /// </summary>
    public bool HasBlockAt(BoardPosition position)
        => Systems.GetWorld().GetComponent<CellComponent>(Systems.GetBoardComponent().GetCellEntity(position)).BlockEntity != -1;

    /// <summary>Counts the events of one type the board publishes from now on.</summary>
    public Func<int> Count<T>()
    {
        // The subscription and the returned function share this local, so each call reads the
        // count so far. Counting goes on until the board is disposed.
        int count = 0;
        subscriptions.Add(Broker.Receive<T>().Subscribe(_ => count++));
        return () => count;
    }

    public void Dispose()
    {
        subscriptions.Dispose();
        Broker.Dispose();
        AppBroker.Dispose();
    }

    private int Resolve()
    {
        // Taken on entry, so resolutions that ended earlier do not count and the loop runs at
        // least once.
        int finished = finishedResolutions;
        int passes = 0;
        while (finishedResolutions == finished)
        {
            // Counted before the pass runs: passes 1 to 20 run, and a 21st throws.
            if (++passes > MaxPasses)
            {
                throw new InvalidOperationException(scenario.Name + ": the resolution did not end in " + MaxPasses + " passes");
            }

            Systems.Run();
        }

        return passes;
    }
}
