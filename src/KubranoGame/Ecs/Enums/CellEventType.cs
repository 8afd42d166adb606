/*
 * Numbers the kinds of cell event; a default value is Unknown.
 */
namespace KubranoGame.Ecs.Enums;

public enum CellEventType
{
    Unknown = 0,
    BombExplosion = 1,
    RocketStrike = 2,
}
