using BenchmarkDotNet.Attributes;
using CommonClasses.Messaging;
using Kubrano.Engine.Core;
using Kubrano.Engine.Reactive;
using KubranoGame.Events;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.Templates;
using KubranoGame.Sequencers;
using KubranoGame.Sequencers.GameplayEventGraph;
using R3;

namespace Bench;

/// <summary>
/// The event tree of a three-row clear (3 areas, 24 destroyed blocks, combo, streak): building it from the game bus
/// (aim at most 100 µs, measured with the abort that hands everything back to the pools) and one frame of playing it
/// (no allocation), the frame measured against the same loop without a tree. With 96 areas the tree has 867 nodes:
/// the build's time and allocation per node should stay what they are for three areas.
/// </summary>
[MemoryDiagnoser]
public class SequencerBenchmarks
{
    private GameRuntime runtime = null!;
    private GameRuntime empty = null!;
    private MainGameplayComposer composer = null!;
    private GameService game = null!;
    private BoardPosition[][] rows = null!;

    [Params(3, 96)]
    public int Areas { get; set; } = 3;

    [GlobalSetup]
    public void Setup()
    {
        empty = GameRuntime.CreateHeadless();
        empty.Loop.Step(0f);
        runtime = GameRuntime.CreateHeadless();
        runtime.Loop.Step(0f);
        var builder = new GameObject("builder").AddComponent<DefaultSequencerBuilder>();
        game = new GameService();
        composer = new MainGameplayComposer(game, new NoViews(), builder, new MessageBroker());
        game.Worlds.OnNext(new Board(Areas));
        rows = Enumerable.Range(0, Areas).Select(r => Enumerable.Range(0, 8).Select(c => new BoardPosition(r, c)).ToArray()).ToArray();
        // Warm the pools, then leave one tree playing for the frame benchmark (frames of 0 s never finish it).
        PublishMove();
        composer.Abort();
        PublishMove();
        // The root, the areas, their blocks (eight each), the combo and the streak.
        BenchCheck.That(composer.ActiveEventTreeCount == 1 && composer.ActiveEventDataCount == 3 + 9 * Areas, "the move builds one tree of all its events, not " + composer.ActiveEventTreeCount + " of " + composer.ActiveEventDataCount);
    }

    [Benchmark]
    public void BuildThreeAreaClearTree()
    {
        composer.Abort();
        PublishMove();
    }

    [Benchmark(Baseline = true)]
    public void EmptyFrame() => empty.Loop.Step(0f);

    [Benchmark]
    public void PlayFrameOfTree() => runtime.Loop.Step(0f);

    [GlobalCleanup]
    public void Cleanup()
    {
        composer.Dispose();
        runtime.Dispose();
        empty.Dispose();
    }

    private readonly EcsEventId ids = new();

    private void PublishMove()
    {
        var bus = game.CurrentMessageBroker;
        ids.Reset();
        for (var r = 0; r < Areas; r++)
        {
            var area = ids.NewEventId();
            bus.Publish(new AreaClearGraphEvent(area, EcsEventId.Root, 900 + r, 1, "AreaClearTemplate", rows[r], AffectedBy.Board, 1));
            for (var c = 0; c < 8; c++)
                bus.Publish(new ObjectDestroyedGraphEvent(ids.NewEventId(), area, r * 8 + c + 1, 1000 + r * 8 + c, "block_color_01", AffectedBy.Area, 1, 900 + r, 0));
        }

        bus.Publish(new ComboGraphEvent(ids.NewEventId(), EcsEventId.Root, 1, 1, "ComboTemplate", Areas, AffectedBy.Board, 1));
        bus.Publish(new StreakGraphEvent(ids.NewEventId(), EcsEventId.Root, 1, 1, "StreakTemplate", 1, AffectedBy.Board, 1));
        bus.Publish(new BoardActionsFinishedEvent(1));
    }

    private sealed class GameService : IGameplayGameService
    {
        public readonly Subject<IGameplayWorld?> Worlds = new();

        public GenericMessageBroker<IEcsEvent> CurrentMessageBroker { get; } = new();

        GenericMessageBroker<IEcsEvent>? IGameplayGameService.CurrentMessageBroker => CurrentMessageBroker;

        public Observable<IGameplayWorld?> ReadOnlyWorld => Worlds;

        public void ForceUpdateSystems()
        {
        }
    }

    /// <summary>A board 8 wide, a row per area, whose blocks 1..8n sit on its n rows.</summary>
    private sealed class Board(int rowCount) : IGameplayWorld
    {
        private readonly int blocks = rowCount * 8;

        public EcsEventId EventIds { get; } = new();

        public bool TryGetCellObjectTemplate(int entity, out BaseCellObjectTemplate? template) => (template = null) != null;

        public bool TryGetPositionOnBoard(int entity, out BoardPosition position)
        {
            position = new BoardPosition((entity - 1) / 8, (entity - 1) % 8);
            return entity >= 1 && entity <= blocks;
        }

        public int FindCellEntityByObjectCellEntity(int entity) => entity >= 1 && entity <= blocks ? 1000 + entity - 1 : -1;

        public bool TryGetCellPosition(int cellEntity, out BoardPosition position)
        {
            var i = cellEntity - 1000;
            position = new BoardPosition(i / 8, i % 8);
            return i >= 0 && i < blocks;
        }

        public int GetCellEntity(BoardPosition position) => 1000 + position.Row * 8 + position.Column;

        public int GetOverlayOwner(int entity, out bool cellHoldsBlock)
        {
            cellHoldsBlock = false;
            return -1;
        }

        public int GetBlockOwner(int entity) => FindCellEntityByObjectCellEntity(entity);
    }
}
