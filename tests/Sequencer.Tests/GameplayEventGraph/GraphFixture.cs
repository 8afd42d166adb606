/*
 * Stands up the gameplay event graph for a test on a headless engine, with a fake world and a
 * composer that plays the world's events. A test registers blocks, publishes graph events on the
 * bus, calls Finish to hand the batch over, then steps the loop and reads the journal the fake
 * views write to. Dispose lets the composer go before the engine it runs on.
 */
using CommonClasses.Messaging;
using Kubrano.Engine.Core;
using Kubrano.Engine.Reactive;
using KubranoGame.Events;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Events;
using KubranoGame.Sequencers;
using KubranoGame.Sequencers.GameplayEventGraph;
using R3;

namespace Sequencer.Tests.GameplayEventGraph;

/// <summary>A running game's graph on a headless loop stepped at 10 ms, with views for every cell.</summary>
public sealed class GraphFixture : IDisposable
{
    public const float Frame = 0.01f;

    public GraphFixture()
    {
        Runtime = GameRuntime.CreateHeadless();
        Runtime.Loop.Step(Frame);
        Builder = new GameObject("builder").AddComponent<DefaultSequencerBuilder>();
        for (var r = 0; r < 8; r++)
            for (var c = 0; c < 8; c++)
                Spawn.Cells[FakeWorld.Cell(r, c)] = new FakeCellView(Journal, new BoardPosition(r, c));
        Composer = new MainGameplayComposer(Game, Spawn, Builder, AppBroker);
        // Comes last: the composer gets its world from this announcement, and the cell views are
        // registered by then.
        Game.Worlds.OnNext(World);
    }

    public GameRuntime Runtime { get; }

    public Journal Journal { get; } = new();

    public FakeWorld World { get; } = new();

    public FakeSpawnService Spawn { get; } = new();

    public FakeGameService Game { get; } = new();

    public MessageBroker AppBroker { get; } = new();

    public DefaultSequencerBuilder Builder { get; }

    public MainGameplayComposer Composer { get; }

    public GenericMessageBroker<IEcsEvent> Bus => Game.CurrentMessageBroker!;

    public int Id() => World.EventIds.NewEventId();

    public int Block(int entity, int row, int column, string template, KubranoGame.Rules.Templates.RewardTemplate? reward = null)
    {
        World.AddBlock(entity, row, column, new TestCellObjectTemplate(template, reward));
        // Row and column become the name in journal entries, so destroying a block at 4, 4 reads
        // "destroy 4,4".
        Spawn.Objects[entity] = new FakeObjectView(Journal, $"{row},{column}");
        return entity;
    }

    public void Publish<T>(T message) => Bus.Publish(message);

    public void Finish() => Bus.Publish(new BoardActionsFinishedEvent(1));

    public void Step(int frames = 1) => Runtime.Loop.Step(frames, Frame);

    public List<T> Received<T>(out IDisposable subscription)
    {
        var list = new List<T>();
        subscription = Bus.Receive<T>().Subscribe(list.Add);
        return list;
    }

    public void Dispose()
    {
        Composer.Dispose();
        Runtime.Dispose();
    }
}
