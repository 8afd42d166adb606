using System.Diagnostics.CodeAnalysis;
using CommonClasses.Providers;
using CommonClasses.Services;
using Kubrano.Engine.Logging;
using KubranoGame.MiniGames;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Ecs.Enums;

namespace KubranoGame.Services.MiniGames;

/// <summary>
/// Owns the app's one current mini game: makes it for a level, keeps it between a failed attempt and its replay,
/// and disposes it after a win or a skip.
/// </summary>
public class MiniGameService : BaseService, IMiniGameService
{
    private readonly IDiContainerProvider containerProvider;
    private IMiniGame? currentMiniGame;
    private string? currentMiniGameStringData;

    public MiniGameService(IDiContainerProvider containerProvider)
        : this(containerProvider, new Random())
    {
    }

    internal MiniGameService(IDiContainerProvider containerProvider, Random random)
    {
        this.containerProvider = containerProvider;
        Random = random;
    }

    public Random Random { get; }

    /// <summary>True when a game of type T is set up for the level; false for another mode or a level that cannot be played.</summary>
    public async Task<bool> TryPlayLevel<T>(GameSettingsSerialized level, GameMode selectedGameMode)
        where T : class, IMiniGame
    {
        if (selectedGameMode != GameMode.MiniGame)
        {
            return false;
        }

        bool prepared;
        try
        {
            prepared = await PrepareMiniGameIfRequired<T>(level);
        }
        catch (Exception exception)
        {
            // Pictures that do not load leave no half-built game behind.
            Log.Error("[MiniGameService::TryPlayLevel] level " + level.LevelProgressionIndex + " (" + level.LevelId + "): its pictures did not load: " + exception.Message);
            DisposeCurrentMiniGame();
            return false;
        }

        if (!prepared && currentMiniGame == null)
        {
            return false;
        }

        return TryGetCurrentMiniGame(out T? game) && game.TrySetupGame();
    }

    Task<bool> IMiniGameService.TryPlayLevel(GameSettingsSerialized level, GameMode gameMode) => TryPlayLevel<PuzzleMiniGame>(level, gameMode);

    /// <summary>Only a game of exactly type T counts.</summary>
    public bool TryGetCurrentMiniGame<T>([NotNullWhen(true)] out T? game)
        where T : class, IMiniGame
    {
        game = currentMiniGame != null && currentMiniGame.GetType() == typeof(T) ? (T)currentMiniGame : null;
        return game != null;
    }

    bool IMiniGameService.TryGetCurrentMiniGame(out IPuzzleMiniGame? game)
    {
        bool found = TryGetCurrentMiniGame(out PuzzleMiniGame? puzzle);
        game = puzzle;
        return found;
    }

    /// <summary>Clears the world and views and keeps the game with its data for a replay.</summary>
    public void ResetCurrentMiniGame() => currentMiniGame?.Clear();

    public void DisposeCurrentMiniGame()
    {
        if (currentMiniGame == null)
        {
            return;
        }

        currentMiniGame.Release();
        currentMiniGame.Clear();
        currentMiniGame = null;
        currentMiniGameStringData = null;
    }

    protected override Task OnInit() => Task.CompletedTask;

    /// <summary>
    /// Makes a new game of type T for a mini-game level whose text differs from the current game's, and waits for it
    /// to read the text and load its pictures; true when a new one was made. A game that fails either is not kept.
    /// </summary>
    public async Task<bool> PrepareMiniGameIfRequired<T>(GameSettingsSerialized level)
        where T : class, IMiniGame
    {
        if (!level.IsMiniGame || string.Equals(level.MiniGameData, currentMiniGameStringData, StringComparison.Ordinal))
        {
            return false;
        }

        DisposeCurrentMiniGame();
        T game = containerProvider.Container.Instantiate<T>(this);
        currentMiniGame = game;
        currentMiniGameStringData = level.MiniGameData;
        bool parsed;
        try
        {
            parsed = await game.TryParseData(level);
        }
        catch
        {
            // Remembered, a replay would find this game without its pictures and never load them again.
            DisposeCurrentMiniGame();
            throw;
        }

        if (!parsed)
        {
            // Not remembered: a replay parses again instead of setting up an empty puzzle.
            Log.Error("[MiniGameService::PrepareMiniGameIfRequired] level " + level.LevelProgressionIndex + " (" + level.LevelId + ") has no readable puzzle: '" + level.MiniGameData + "'");
            DisposeCurrentMiniGame();
        }

        return true;
    }
}
