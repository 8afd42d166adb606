/*
 * Tells the game modes apart; the values are exclusive, not combinable bits.
 */
namespace KubranoGame.Rules.Ecs.Enums;

public enum GameMode
{
    KubranoClassic = 0,
    KubranoMoves = 1,
    MiniGame = 2,
    Editor = 3,
}
