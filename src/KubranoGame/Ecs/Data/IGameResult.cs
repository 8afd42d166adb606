using PelloMard.KubranoGame.Ecs.Enums;

namespace PelloMard.KubranoGame.Ecs.Data;

public interface IGameResult
{
    GameState GameState { get; }

    StopGameReason StopGameReason { get; }

    GameMode GameMode { get; }

    GameSettings GameSettings { get; }

    int LevelProgressionIndex { get; }
}
