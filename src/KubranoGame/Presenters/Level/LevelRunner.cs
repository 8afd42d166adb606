using System.Globalization;
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Reactive;
using KubranoGame.Ecs.Data;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Services;
using KubranoGame.Rules.Settings;
using KubranoGame.Sequencers;
using KubranoGame.Sequencers.GameplayEventGraph;
using KubranoGame.Services;
using KubranoGame.Views;
using R3;

namespace KubranoGame.Presenters.Level;

/// <summary>
/// The game screen's set-up: builds its canvas and the event graph over a game session. Tools and tests also play a
/// level with it directly, started the way the game screen starts one, and learn its end once its animation has played.
/// </summary>
public sealed class LevelRunner : IDisposable
{
    private readonly CompositeDisposable subscriptions = new();
    private IGameResult? result;

    public LevelRunner(CoreGameService game, CoreGameData data, ICoreGameRemoteConfig settings, IMessageBroker appBroker,
        KubranoGame.Sound.SoundManagerService? sound = null)
    {
        Game = game;
        AppBroker = appBroker;
        Sound = sound;
        Spawn = new SpawnService();
        Builder = new GameObject("SequencerBuilder").AddComponent<DefaultSequencerBuilder>();
        Composer = new MainGameplayComposer(new CoreGameplayService(game), Spawn, Builder, appBroker);
        Canvas = GameCanvasBuilder.Build(new GameCanvasBuilder.Services(game, data, settings, Spawn, Composer, appBroker, sound));
        Composer.AnimatedObjectsContainer = Canvas.AnimatedObjects;
        subscriptions.Add(game.OnGameResultChanged.Subscribe(r => result = r));
    }

    public CoreGameService Game { get; }

    /// <summary>The sound service the level plays through; none in runs without sound.</summary>
    public KubranoGame.Sound.SoundManagerService? Sound { get; }

    public IMessageBroker AppBroker { get; }

    public SpawnService Spawn { get; }

    public DefaultSequencerBuilder Builder { get; }

    public MainGameplayComposer Composer { get; }

    public GameCanvas Canvas { get; }

    public GameSettings? Settings { get; private set; }

    /// <summary>The level's end, once its last animation has played.</summary>
    public IGameResult? ShownResult { get; private set; }

    public event Action<IGameResult>? LevelEnded;

    public async Task<bool> StartAsync(GameSettingsSerialized level)
    {
        if (!await Game.PlayGame(level, GamePlayedFrom.Default)) return false;
        Prepare();
        Start(OnGameStops);
        return true;
    }

    /// <summary>Readies the canvas for the level the session has just prepared: its title, mode and presenters.</summary>
    public void Prepare()
    {
        var index = Game.CurrentLevel?.LevelProgressionIndex ?? 0;
        Canvas.LevelTitle.Text = "Level " + index.ToString(CultureInfo.InvariantCulture);
        Canvas.UpdatePresenterMode(Game.GameMode, Game.CurrentLevelDifficultySetting);
        Canvas.UpdatePresenterActivity(true);
    }

    /// <summary>Builds and starts the prepared level; <paramref name="onGameStops"/> runs once its stop may proceed.</summary>
    public GameSettings Start(Action onGameStops)
    {
        Settings = Game.CreateGame();
        Canvas.RewardCollectPresenter.SetGoals(Settings.GoalsModule.AllGoals, Spawn);
        if (Settings.EventsModule.IsEnabled)
        {
            Canvas.RewardCollectPresenter.AddCustomGoalWidget(Settings.EventsModule.EventBlockTemplate, Spawn);
        }

        Composer.RemoveOnGameStopsEventHandler(onGameStops);
        Composer.AddOnGameStopsEventHandler(onGameStops);
        Game.StartGame(Settings);
        Sound?.PlayMusicTrack(KubranoGame.Sound.SoundManagerService.GameplayMusicPrefix, Sound.CurrentMusicVolume, 1f, 3f);
        Log.Info("Level " + (Game.CurrentLevel?.LevelProgressionIndex ?? 0).ToString(CultureInfo.InvariantCulture) + " started");
        return Settings;
    }

    public void Dispose()
    {
        subscriptions.Dispose();
        Composer.Dispose();
    }

    private void OnGameStops()
    {
        var ended = result;
        if (ended == null) return;
        ShownResult = ended;
        Log.Info("Level " + ended.LevelProgressionIndex.ToString(CultureInfo.InvariantCulture) + " ended: " + ended.StopGameReason);
        LevelEnded?.Invoke(ended);
    }
}
