/*
 * Gives read-only access to a game's outcome, so callers need not know which result class stands
 * behind it.
 */
using KubranoGame.Ecs.Enums;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Ecs.Enums;

namespace KubranoGame.Ecs.Data;

public interface IGameResult
{
    GameState GameState { get; }

    StopGameReason StopGameReason { get; }

    GameMode GameMode { get; }

    GameSettings GameSettings { get; }

    int LevelProgressionIndex { get; }
}
