/*
 * Two exclusive states of a game; a default value reads as Playing.
 */
namespace KubranoGame.Rules.Ecs.Enums;

public enum GameState
{
    Playing = 0,
    Stopped = 1,
}
