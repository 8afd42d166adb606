using Kubrano.Engine.Logging;
using Kubrano.Engine.Reactive;
using Kubrano.Screens.Ads;
using Kubrano.Screens.Game;
using Kubrano.Screens.Main;
using Kubrano.Screens.Puzzle;
using KubranoGame.Ecs.Enums;
using KubranoGame.Events;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Services;
using ScreenState.ScreenStates;

namespace Kubrano.Services;

/// <summary>Starts a level and moves to the screen that plays it, and quits a running level.</summary>
public static class PlayGameHelper
{
    public static async Task<bool> PlayGame(CoreGameService coreGameService, ScreenStateManager screenStateManager,
        GameSettingsSerialized level, GamePlayedFrom playedFrom)
    {
        if (!await coreGameService.PlayGame(level, playedFrom)) return false;
        MoveToLevelScreen(screenStateManager, level.GameMode);
        return true;
    }

    /// <summary>Moves to the screen that plays a level of that mode, once the level is ready.</summary>
    public static void MoveToLevelScreen(ScreenStateManager screenStateManager, GameMode mode)
    {
        switch (mode)
        {
            case GameMode.KubranoMoves:
                screenStateManager.MoveToScreenState<GameScreenState>();
                break;
            case GameMode.MiniGame:
                screenStateManager.MoveToScreenState<MiniGamePuzzleScreenState>();
                break;
        }
    }

    public static void QuitLevel(StopGameReason reason, CoreGameService coreGameService, IMessagePublisher appBroker)
    {
        appBroker.Publish(new StopGameEvent(reason));
        coreGameService.DestroyWorld();
    }

    /// <summary>
    /// Quits and moves on by where the level was started from. An unknown origin is caught before the stop, so the
    /// level is never left stopped with no screen after it: it is logged and the player goes home.
    /// </summary>
    public static void QuitLevel(StopGameReason reason, GamePlayedFrom playedFrom, CoreGameService coreGameService,
        ScreenStateManager screenStateManager, IMessagePublisher appBroker)
    {
        if (playedFrom is not (GamePlayedFrom.Default or GamePlayedFrom.LevelEditorLevelChoice or GamePlayedFrom.LevelEditorEditor))
        {
            Log.Error("Unsupported " + playedFrom + " option.");
            QuitLevel(reason, coreGameService, appBroker);
            screenStateManager.MoveToScreenState<MainScreenState>();
            return;
        }

        QuitLevel(reason, coreGameService, appBroker);
        switch (playedFrom)
        {
            case GamePlayedFrom.Default:
                screenStateManager.MoveToScreenState<AdsLevelQuitScreen>();
                break;
            case GamePlayedFrom.LevelEditorEditor when coreGameService.CurrentLevel != null:
                coreGameService.EditLevel(coreGameService.CurrentLevel);
                break;
            case GamePlayedFrom.LevelEditorLevelChoice:
                screenStateManager.MoveToScreenState<Kubrano.LevelEditor.LevelEditorChoiceScreenState>();
                break;
        }
    }
}
