using CommonClasses.Providers;
using CommonClasses.Services;
using Kubrano.Engine.Core;
using Kubrano.Engine.DependencyInjection;
using Kubrano.Engine.Reactive;
using Kubrano.Testing.Content;
using KubranoGame.MiniGames;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Settings;
using KubranoGame.Services;
using KubranoGame.Services.MiniGames;

namespace Kubrano.Testing.Puzzle;

/// <summary>
/// The puzzle mini-game headless: a container with the shipped puzzle configuration, pictures drawn for the given
/// puzzles, an app-wide broker of its own and a seeded mini-game service.
/// </summary>
public sealed class PuzzleHarness : IDisposable
{
    private readonly GameContainer container;
    private readonly GameRuntime? ownRuntime;

    public PuzzleHarness(IResourcesService? resources = null, GameRuntime? runtime = null, int seed = 1, CoreMiniGameData? core = null)
    {
        if (runtime == null)
        {
            ownRuntime = GameRuntime.CreateHeadless();
            runtime = ownRuntime;
        }

        Runtime = runtime;
        Core = core ?? CoreMiniGameData.FromJson(ContentFiles.ReadResource("Configs/CoreMiniGameData"), null);
        Resources = resources ?? Pictures;
        var remote = LayeredRemoteConfig.FromDefaultsText(ContentFiles.ReadResource("RemoteConfig"));
        var builder = new GameContainerBuilder();
        builder.BindInstance<IMessageBroker>(AppBroker);
        builder.BindInstance<IMetaGameRemoteConfig>(new GlobalSettings(remote));
        builder.BindInstance(Core);
        builder.BindInstance(Resources);
        builder.BindInstance(DebugServices);
        container = builder.Build(runtime);
        Service = new MiniGameService(new DiContainerProvider(container), new Random(seed));
    }

    public GameRuntime Runtime { get; }

    public MessageBroker AppBroker { get; } = new();

    public PuzzlePictureResources Pictures { get; } = new();

    public IResourcesService Resources { get; }

    public CoreMiniGameData Core { get; }

    public IngameDebugService DebugServices { get; } = new();

    public MiniGameService Service { get; }

    public static GameSettingsSerialized Level(string? data, int progressionIndex = 3, string? tutorialId = null) => new()
    {
        LevelId = "puzzle_test",
        IsMiniGame = true,
        GameMode = GameMode.MiniGame,
        MiniGameData = data,
        MiniGameName = "puzzle",
        LevelProgressionIndex = progressionIndex,
        TutorialId = tutorialId,
    };

    /// <summary>Plays the level up to a set-up game, stepping frames while it loads; false when it cannot be played.</summary>
    public bool TryPlay(GameSettingsSerialized level, out PuzzleMiniGame? game)
    {
        Task<bool> play = Service.TryPlayLevel<PuzzleMiniGame>(level, GameMode.MiniGame);
        for (int frame = 0; !play.IsCompleted && frame < 100; frame++)
        {
            Runtime.Loop.Step();
        }

        bool played = play.GetAwaiter().GetResult();
        Service.TryGetCurrentMiniGame(out game);
        return played;
    }

    /// <summary>Plays a puzzle, whose pictures are drawn here first, up to a set-up game that is not started yet.</summary>
    public PuzzleMiniGame Prepare(string data, string? tutorialId = null)
    {
        if (PuzzleGameData.TryParse(data, out PuzzleGameData parsed))
        {
            Pictures.AddPuzzle(parsed.Name, parsed.Size.Row, parsed.Size.Column);
        }

        Assert.True(TryPlay(Level(data, tutorialId: tutorialId), out PuzzleMiniGame? game), data);
        return game!;
    }

    /// <summary>Plays and starts a puzzle: its world is spawned.</summary>
    public PuzzleMiniGame Start(string data, string? tutorialId = null)
    {
        PuzzleMiniGame game = Prepare(data, tutorialId);
        Assert.True(game.TryStartGame());
        return game;
    }

    /// <summary>Runs the game's run step inside each command's announcement instead of on the next frame, as a benchmark needs.</summary>
    public static void RunStepInline(PuzzleMiniGame game) => game.NextFrame = () => Task.CompletedTask;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Runtime.Loop.Step();
        }
    }

    public void Dispose()
    {
        Service.DisposeCurrentMiniGame();
        container.Dispose();
        AppBroker.Dispose();
        ownRuntime?.Dispose();
    }
}
