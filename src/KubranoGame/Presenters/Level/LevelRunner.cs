using Kubrano.Engine.Reactive;
using System.Globalization;
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using PelloMard.CommonClasses.Messaging;
using PelloMard.KubranoGame.Ecs.Data;
using PelloMard.KubranoGame.Ecs.Enums;
using PelloMard.KubranoGame.Sequencers;
using PelloMard.KubranoGame.Sequencers.GameplayEventGraph;
using PelloMard.KubranoGame.Services;
using PelloMard.KubranoGame.Settings;
using PelloMard.KubranoGame.Views;
using R3;

namespace PelloMard.KubranoGame.Presenters.Level;

/// <summary>
/// Plays one level on the game screen until the app shell's screens exist: builds the screen and the event graph,
/// starts the game the way the game screen does, and shows the end of the level once its animation has played.
/// </summary>
public sealed class LevelRunner : IDisposable
{
    private readonly CompositeDisposable subscriptions = new();
    private IGameResult? result;

    public LevelRunner(CoreGameService game, CoreGameData data, ICoreGameRemoteConfig settings, IMessageBroker appBroker,
        Services.Sound.SoundManagerService? sound = null)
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
    public Services.Sound.SoundManagerService? Sound { get; }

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
        Canvas.LevelTitle.Text = "Level " + level.LevelProgressionIndex.ToString(CultureInfo.InvariantCulture);
        Canvas.EndPanel.SetActive(false);
        Canvas.UpdatePresenterMode(Game.GameMode, Game.CurrentLevelDifficultySetting);
        Canvas.UpdatePresenterActivity(true);
        Settings = Game.CreateGame();
        Canvas.RewardCollectPresenter.SetGoals(Settings.GoalsModule.AllGoals, Spawn);
        Composer.RemoveOnGameStopsEventHandler(OnGameStops);
        Composer.AddOnGameStopsEventHandler(OnGameStops);
        Game.StartGame(Settings);
        Sound?.PlayMusicTrack(Services.Sound.SoundManagerService.GameplayMusicPrefix, Sound.CurrentMusicVolume, 1f, 3f);
        Log.Info("Level " + level.LevelProgressionIndex.ToString(CultureInfo.InvariantCulture) + " started");
        return true;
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
        var (title, detail) = ended.StopGameReason switch
        {
            StopGameReason.Completed => ("Level complete!", "Every goal is done."),
            StopGameReason.NoMoreMoves => ("Out of moves", "The goals were not reached."),
            StopGameReason.Abandoned => ("Level stopped", "The level could not go on."),
            _ => ("Level over", ended.StopGameReason.ToString()),
        };
        Canvas.ShowEnd(title, detail);
        Log.Info("Level " + ended.LevelProgressionIndex.ToString(CultureInfo.InvariantCulture) + " ended: " + ended.StopGameReason);
        LevelEnded?.Invoke(ended);
    }
}
