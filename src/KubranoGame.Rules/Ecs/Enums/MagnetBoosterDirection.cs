/*
 * Directions as single bits; no name for zero, which matches no direction.
 */
namespace KubranoGame.Rules.Ecs.Enums;

[Flags]
public enum MagnetBoosterDirection
{
    Left = 1,
    Up = 2,
    Right = 4,
    Down = 8,
}
