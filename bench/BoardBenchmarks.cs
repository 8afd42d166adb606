using BenchmarkDotNet.Attributes;
using Kubrano.Bench.Autoplay;
using PelloMard.CommonClasses.Messaging;
using PelloMard.KubranoGame.Ecs;
using PelloMard.KubranoGame.Ecs.Data;
using PelloMard.KubranoGame.Ecs.Enums;
using PelloMard.KubranoGame.Services;

namespace Kubrano.Bench;

/// <summary>A move's resolution on the board: the greedy placement through the placement command, then one system pass.</summary>
[MemoryDiagnoser]
public class BoardBenchmarks
{
    private AutoplayEnvironment environment = null!;
    private MessageBroker appBroker = null!;
    private CoreGameService service = null!;
    private readonly GreedyPlayer player = new();
    private int shape;
    private BoardPosition anchor;

    [IterationSetup]
    public void Setup()
    {
        Kubrano.Engine.Logging.Log.Level = Kubrano.Engine.Logging.LogLevel.Warning;
        environment ??= AutoplayEnvironment.Load();
        appBroker?.Dispose();
        service?.Dispose();
        appBroker = new MessageBroker();
        service = new CoreGameService(environment.GameData, environment.Settings, environment.FigureSets, appBroker: appBroker, nextFrame: () => new TaskCompletionSource().Task, randomSeed: 1);
        environment.Chapters.TryGetLevelByProgressionIndex(2, out GameSettingsSerialized? level);
        service.PlayGame(level!, GamePlayedFrom.Default).Wait();
        service.CreateGame();
        player.TryChooseMove(service.EcsSystems!, out shape, out anchor);
    }

    [Benchmark]
    public void PlaceAndPass()
    {
        service.ApplyShape(shape, anchor);
        service.ForceUpdate();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        service.Dispose();
        appBroker.Dispose();
        environment.Dispose();
    }
}
