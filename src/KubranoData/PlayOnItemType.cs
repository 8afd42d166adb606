/*
 * Numbers the kinds of item a play-on deals with.
 */
namespace KubranoData;

public enum PlayOnItemType
{
    Moves = 0,
    RandomRocket = 1,
    Bomb = 2,
    MaxLives = 3,
}
