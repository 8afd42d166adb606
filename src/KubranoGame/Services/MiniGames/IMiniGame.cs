using Kubrano.Engine.Reactive;
using PelloMard.Commands.Runtime;
using PelloMard.KubranoGame.Ecs.Data;

namespace PelloMard.KubranoGame.Services.MiniGames;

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
