/*
 * Stands in for a board level: MiniGameService awaits TryParseData on a new instance, then calls
 * TrySetupGame, uses Clear alone before a replay, and calls Release and then Clear when disposing.
 */
using Commands.Runtime;
using Kubrano.Engine.Reactive;
using KubranoGame.Rules.Ecs.Data;

namespace KubranoGame.Services.MiniGames;

/// <summary>A game played in place of a board level.</summary>
public interface IMiniGame
{
    void Clear();

    IMessageBroker? CurrentMessageBroker { get; }

    CommandProcessor<CommandExecutionContext> CommandProcessor { get; }

    bool IsTutorial { get; }

    string? TutorialId { get; }

    int LevelProgressionIndex { get; }

    Task<bool> TryParseData(GameSettingsSerialized level);

    bool TrySetupGame();

    bool TryStartGame();

    void Release();
}
