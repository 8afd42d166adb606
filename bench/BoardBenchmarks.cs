/*
 * Times a placement and one update on a real game service. Setup loads one environment, which the
 * games share, and plays the move once as a check. Before each iteration a full set of games is
 * started and their moves chosen, so the timed method only applies shapes and updates. The games
 * are disposed after the iteration, and the environment after the whole run.
 */
using BenchmarkDotNet.Attributes;
using Kubrano.Engine.Reactive;
using KubranoGame.Events;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Events;
using KubranoGame.Services;
using R3;

namespace Bench;

/// <summary>
/// A move's resolution on the board: the greedy placement through the placement command, then one system pass.
/// Each invoke plays the move on its own freshly started game, enough of them to time optimised code.
/// </summary>
[MemoryDiagnoser]
public class BoardBenchmarks
{
    /// <summary>
    /// Also given as OperationsPerInvoke, so BenchmarkDotNet divides an invoke's time by 100 and
    /// reports the cost of one move.
    /// </summary>
    private const int Games = 100;
    private const int LevelIndex = 2;

    private readonly GreedyPlayer player = new();
    private readonly Game[] games = new Game[Games];
    private AutoplayEnvironment environment = null!;

    [GlobalSetup]
    public void Setup()
    {
        Kubrano.Engine.Logging.Log.Level = Kubrano.Engine.Logging.LogLevel.Warning;
        environment = AutoplayEnvironment.Load();
        Verify();
    }

    /// <summary>
    /// With an iteration setup BenchmarkDotNet by default runs one invoke per iteration, so each
    /// game receives its move once.
    /// </summary>
    [IterationSetup]
    public void StartGames()
    {
        for (int i = 0; i < Games; i++)
        {
            games[i] = Start();
        }
    }

    [Benchmark(OperationsPerInvoke = Games)]
    public void PlaceAndPass()
    {
        foreach (Game game in games)
        {
            game.Service.ApplyShape(game.Shape, game.Anchor);
            game.Service.ForceUpdate();
        }
    }

    [IterationCleanup]
    public void StopGames()
    {
        foreach (Game game in games)
        {
            game.Dispose();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => environment.Dispose();

    private Game Start()
    {
        var appBroker = new MessageBroker();
        // The task given for the next frame never completes, so code awaiting it stays suspended.
        // The fixed seed gives each game the same random start.
        var service = new CoreGameService(environment.GameData, environment.Settings, environment.FigureSets, appBroker: appBroker, nextFrame: () => new TaskCompletionSource().Task, randomSeed: 1);
        environment.Chapters.TryGetLevelByProgressionIndex(LevelIndex, out GameSettingsSerialized? level);
        service.PlayGame(level!, GamePlayedFrom.Default).Wait();
        service.CreateGame();
        // The move is searched for here, outside the timed method, and stored with the game.
        // EcsSystems is read only after PlayGame and CreateGame have run.
        if (!player.TryChooseMove(service.EcsSystems!, out int shape, out BoardPosition anchor))
        {
            throw new InvalidOperationException("The greedy player finds no move at the start of level " + LevelIndex);
        }

        return new Game(service, appBroker, shape, anchor);
    }

    /// <summary>Plays the move once and throws unless its blocks reach the board and the pass reports them.</summary>
    private void Verify()
    {
        using Game game = Start();
        // The counters start after Start has returned, so events from starting the game are not
        // included.
        int applied = 0;
        int failed = 0;
        int ticks = 0;
        using var subscriptions = new CompositeDisposable
        {
            game.Service.CurrentMessageBroker.Receive<EntityAppliedOnBoardEvent>().Subscribe(_ => applied++),
            game.Service.CurrentMessageBroker.Receive<ShapeApplicationFailedEvent>().Subscribe(_ => failed++),
            game.Service.CurrentMessageBroker.Receive<TickEvent>().Subscribe(_ => ticks++),
        };
        game.Service.ApplyShape(game.Shape, game.Anchor);
        game.Service.ForceUpdate();
        // One ForceUpdate must give exactly one tick: 0 would mean that no pass ran, and 2 that
        // the benchmark times more than a single pass.
        if (failed != 0 || applied == 0 || ticks != 1)
        {
            throw new InvalidOperationException("The move placed " + applied + " blocks, failed " + failed + " times and ran " + ticks + " passes");
        }
    }

    private sealed record Game(CoreGameService Service, MessageBroker AppBroker, int Shape, BoardPosition Anchor) : IDisposable
    {
        public void Dispose()
        {
            // The service goes before the broker it was given.
            Service.Dispose();
            AppBroker.Dispose();
        }
    }
}
