/*
 * Runs whole game sessions on the shipped content and checks what a player's drops, reshuffles and
 * stops do to the tray, the move counter and the result. Most tests start a level, publish an
 * event on the app broker, step the runtime loop and then read the ECS world or the service.
 * Events raised by the game itself are read from the service's current broker, which is subscribed
 * to after the level has started. The later tests ask the service directly for its moves or stages
 * module and start no game.
 */
using Kubrano.Ecs;
using Kubrano.Engine.Reactive;
using Kubrano.Engine.Services;
using Kubrano.Testing.Autoplay;
using KubranoGame.Ecs.Data;
using KubranoGame.Ecs.Enums;
using KubranoGame.Events;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.Modules;
using KubranoGame.Services;
using R3;

namespace KubranoGame.Tests.Session;

/// <summary>A game session on the shipped content, stepped frame by frame on the headless engine.</summary>
public sealed class SessionTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the environment and broker exist when
    /// the service is built from them.
    /// </summary>
    private readonly AutoplayEnvironment environment = AutoplayEnvironment.Load();
    private readonly MessageBroker appBroker = new();
    private readonly CoreGameService service;

    public SessionTests()
    {
        // The fixed seed makes the service's random choices repeat from run to run.
        service = new CoreGameService(environment.GameData, environment.Settings, environment.FigureSets, appBroker: appBroker, randomSeed: 42);
    }

    public void Dispose()
    {
        // The service goes first because it was built on the broker and the environment's data.
        service.Dispose();
        appBroker.Dispose();
        environment.Dispose();
    }

    [Fact]
    public void A_level_starts_with_a_full_tray_from_its_shape_sequence_and_a_booster_shape()
    {
        GameSettings settings = Start(1);

        EcsWorld world = service.EcsSystems!.GetWorld();
        List<string> tray = TrayShapes().Select(s => world.GetComponent<ShapeComponent>(s).ShapeTemplate.TemplateName).ToList();
        Assert.Equal(3, tray.Count);
        // Only the first two shapes are compared with the level's sequence; the third is merely
        // counted.
        Assert.Equal(["I3", "O2"], tray.Take(2));
        Assert.Equal(1, world.Filter<ShapeComponent>().Inc<ShapeBoosterComponent>().End().GetEntitiesCount());
        Assert.Equal(GameState.Playing, service.GameState);
        Assert.Equal(1, settings.LevelProgressionIndex);
    }

    [Fact]
    public void A_placement_spends_a_move_and_the_tray_is_refilled_while_a_refused_one_is_reported()
    {
        Start(1);
        var failed = new List<ShapeApplicationFailedEvent>();
        using IDisposable subscription = service.CurrentMessageBroker.Receive<ShapeApplicationFailedEvent>().Subscribe(failed.Add);
        int shape = TrayShapes()[0];

        // This drop must be refused: the shape is reported back in the failure event and the move
        // counter stays at 0.
        appBroker.Publish(new ShapeDroppedEvent(new BoardPosition(8, 8), shape));
        StepFrames(6);
        Assert.Equal(shape, Assert.Single(failed).ShapeEntity);
        Assert.Equal(0, service.EcsSystems!.GetMovesComponent().MovesCounter);

        // Subscribing only now leaves the shapes made at level start out of the list, so it holds
        // just the refill.
        var created = new List<ShapeEntityCreatedEvent>();
        using IDisposable creations = service.CurrentMessageBroker.Receive<ShapeEntityCreatedEvent>().Subscribe(created.Add);
        // The greedy player supplies a shape and an anchor that fit the current board, so the test
        // needs no fixed position.
        Assert.True(new GreedyPlayer().TryChooseMove(service.EcsSystems!, out int chosen, out BoardPosition anchor));
        appBroker.Publish(new ShapeDroppedEvent(anchor, chosen));
        StepFrames(6);
        Assert.Equal(1, service.EcsSystems!.GetMovesComponent().MovesCounter);
        Assert.Equal(3, TrayShapes().Count);
        // One placement creates exactly one ordinary shape, which brings the tray back to 3.
        Assert.False(Assert.Single(created).IsBoosterShape);
    }

    [Fact]
    public void A_level_played_after_another_on_the_same_session_applies_each_dropped_shape_once()
    {
        Start(1);
        // The second start reuses the same service and app broker. A drop listener left from the
        // first level would handle the next drop twice, giving a failure event or a second counted
        // move.
        Start(2);
        var failed = new List<ShapeApplicationFailedEvent>();
        using IDisposable subscription = service.CurrentMessageBroker.Receive<ShapeApplicationFailedEvent>().Subscribe(failed.Add);

        Assert.True(new GreedyPlayer().TryChooseMove(service.EcsSystems!, out int chosen, out BoardPosition anchor));
        appBroker.Publish(new ShapeDroppedEvent(anchor, chosen));
        StepFrames(6);

        Assert.Empty(failed);
        Assert.Equal(1, service.EcsSystems!.GetMovesComponent().MovesCounter);
    }

    [Fact]
    public void A_reshuffle_replaces_every_tray_shape_and_clears_its_records()
    {
        Start(2);
        var created = new List<ShapeEntityCreatedEvent>();
        using IDisposable creations = service.CurrentMessageBroker.Receive<ShapeEntityCreatedEvent>().Subscribe(created.Add);
        var reshuffles = new List<ShapeBankReshuffledGraphEvent>();
        using IDisposable subscription = service.CurrentMessageBroker.Receive<ShapeBankReshuffledGraphEvent>().Subscribe(reshuffles.Add);

        appBroker.Publish(new StopGameEvent(StopGameReason.NoMoreSpace));
        // The tray is already empty before any frame is stepped, so the old shapes go during the
        // publish and the new ones come in the frames that follow.
        Assert.Empty(TrayShapes());
        StepFrames(6);

        Assert.Single(reshuffles);
        Assert.Null(service.GameResult);
        Assert.Equal(GameState.Playing, service.GameState);
        Assert.Equal(3, TrayShapes().Count);
        Assert.Equal(3, created.Count);
        // Each new shape must name the reshuffle's own entity as its trigger, which ties all three
        // to this one reshuffle.
        Assert.All(created, e => Assert.Equal(reshuffles[0].Entity, e.TriggeredByEntity));
        EcsWorld world = service.EcsSystems!.GetWorld();
        // The remove and create components are working records of the reshuffle; any left in the
        // world would show that it had not cleaned up.
        Assert.Equal(0, world.Filter<ReshuffleRemoveShapeComponent>().End().GetEntitiesCount());
        Assert.Equal(0, world.Filter<ReshuffleCreateShapeComponent>().End().GetEntitiesCount());
    }

    [Fact]
    public void No_space_after_reshuffles_that_change_nothing_ends_the_level_instead_of_repeating()
    {
        Start(2);
        var results = new List<IGameResult>();
        using IDisposable subscription = service.OnGameResultChanged.Subscribe(results.Add);

        // Four stops are published with frames between them. The level must end at one of them,
        // and those that come after it must add no further result.
        for (var i = 0; i < 4; i++)
        {
            appBroker.Publish(new StopGameEvent(StopGameReason.NoMoreSpace));
            StepFrames(3);
        }

        IGameResult result = Assert.Single(results);
        Assert.Equal(StopGameReason.NoMoreSpace, result.StopGameReason);
        Assert.Equal(GameState.Stopped, service.GameState);
    }

    [Theory]
    [InlineData(StopGameReason.PlayOnDeclined, 1)]
    [InlineData(StopGameReason.NoMoreMoves, 0)]
    public void A_stop_ends_the_game_with_a_result_and_only_a_declined_play_on_counts_an_attempt(StopGameReason reason, int attempts)
    {
        Start(8);
        var results = new List<IGameResult>();
        using IDisposable subscription = service.OnGameResultChanged.Subscribe(results.Add);

        appBroker.Publish(new StopGameEvent(reason));
        // The game has already stopped, so this second reason must neither replace the first
        // result nor publish another.
        appBroker.Publish(new StopGameEvent(StopGameReason.NoMoreSpace));

        IGameResult result = Assert.Single(results);
        Assert.Equal(reason, result.StopGameReason);
        Assert.Equal(8, result.LevelProgressionIndex);
        Assert.Equal(GameState.Stopped, service.GameState);
        Assert.Same(result, service.GameResult);
        Assert.Equal(attempts, service.GetAttemptsCount("8"));
    }

    [Fact]
    public void Commands_announced_after_the_world_is_destroyed_schedule_nothing()
    {
        Start(4);
        service.DestroyWorld();
        Assert.False(service.IsInGameplay);
        // Frames go on after the world is gone; they must neither throw nor bring the systems
        // back.
        StepFrames(3);
        Assert.Null(service.EcsSystems);
    }

    [Fact]
    public void Flexible_difficulty_takes_the_largest_index_at_most_the_players_and_keeps_a_move()
    {
        // The keys are difficulty indexes in no particular order. For index 3 the candidates are 0
        // and 2, so 2 wins and its value of -2 takes two moves off.
        var remote = LayeredRemoteConfigWith("""{"level_unlock":10,"win_streak_moves_deduction":{"5":4,"0":1,"2":-2}}""");
        using var other = new CoreGameService(environment.GameData, remote, environment.FigureSets, appBroker: appBroker) { FlexibleDifficultyIndex = () => 3 };

        // Level 11 is past the unlock level of 10, so 20 moves become 18.
        Assert.Equal(18, other.GetMovesGameModule(new GameSettingsSerialized { MaximumMovesCount = 20, LevelProgressionIndex = 11 }).MaximumMovesCount);
        // A level equal to level_unlock is not yet affected and keeps its 20 moves.
        Assert.Equal(20, other.GetMovesGameModule(new GameSettingsSerialized { MaximumMovesCount = 20, LevelProgressionIndex = 10 }).MaximumMovesCount);
        // Taking 2 from 2 would leave 0, and the result is held at 1.
        Assert.Equal(1, other.GetMovesGameModule(new GameSettingsSerialized { MaximumMovesCount = 2, LevelProgressionIndex = 11 }).MaximumMovesCount);
    }

    [Fact]
    public void A_deduction_of_the_smallest_integer_leaves_one_move_instead_of_failing()
    {
        // The smallest int has no positive counterpart, so taking its absolute value overflows;
        // the service must still answer with one move.
        var remote = LayeredRemoteConfigWith("""{"level_unlock":0,"win_streak_moves_deduction":{"0":-2147483648}}""");
        using var other = new CoreGameService(environment.GameData, remote, environment.FigureSets, appBroker: appBroker) { FlexibleDifficultyIndex = () => 0 };

        Assert.Equal(1, other.GetMovesGameModule(new GameSettingsSerialized { MaximumMovesCount = 20, LevelProgressionIndex = 1 }).MaximumMovesCount);
    }

    [Fact]
    public void An_enabled_event_block_joins_the_games_stages_without_changing_the_loaded_level()
    {
        var level = new GameSettingsSerialized { Stages = [new StageSettingsData { AvailableBlocks = ["GemBlueBlock"] }] };
        var events = new EventsGameModule(true, "golden_block", 2, 4);

        // The same level object is passed twice. If the event block were added to the level's own
        // list, the second call would find it there, and the level would keep it for later games.
        StagesGameModule first = service.GetStagesGameModule(level, events, null);
        StagesGameModule second = service.GetStagesGameModule(level, events, null);

        Assert.Equal(["GemBlueBlock"], level.Stages[0].AvailableBlocks);
        Assert.Equal(["GemBlueBlock", "golden_block"], second.CurrentStage.AvailableLevelBlockSetKeys);
        Assert.Equal(first.CurrentStage.AvailableLevelBlockSetKeys, second.CurrentStage.AvailableLevelBlockSetKeys);
    }

    private KubranoGame.Rules.Settings.GlobalSettings LayeredRemoteConfigWith(string flexible)
    {
        var remote = KubranoGame.Rules.Settings.LayeredRemoteConfig.FromDefaultsText(Resources.LoadText("RemoteConfig")!);
        // The override replaces only the flexible_difficulty entry, leaving the other settings at
        // the defaults read from the content.
        remote.SetOverride("flexible_difficulty", Newtonsoft.Json.Linq.JObject.Parse(flexible));
        return new KubranoGame.Rules.Settings.GlobalSettings(remote);
    }

    /// <summary>
    /// Calls must come in this order: PlayGame accepts the level, CreateGame builds its settings
    /// and StartGame runs them. The six frames let the first passes run before a test looks at the
    /// tray.
    /// </summary>
    private GameSettings Start(int index)
    {
        environment.Chapters.TryGetLevelByProgressionIndex(index, out GameSettingsSerialized? level);
        // Reading Result waits for the task, so the start is finished before CreateGame is called.
        Assert.True(service.PlayGame(level!, GamePlayedFrom.Default).Result);
        GameSettings settings = service.CreateGame();
        service.StartGame(settings);
        StepFrames(6);
        return settings;
    }

    /// <summary>
    /// Booster shapes are left out, so the count covers only the ordinary tray. The filter is read
    /// anew on each call, and the result is a copy that later frames do not change.
    /// </summary>
    private List<int> TrayShapes()
    {
        var shapes = new List<int>();
        foreach (int shape in service.EcsSystems!.GetWorld().Filter<ShapeComponent>().Exc<ShapeBoosterComponent>().End())
        {
            shapes.Add(shape);
        }

        return shapes;
    }

    private void StepFrames(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            environment.Runtime.Loop.Step();
        }
    }
}
