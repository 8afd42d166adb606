/*
 * Bit flags for the causes of a hit; hit records accumulate them.
 */
namespace KubranoGame.Rules.Ecs.Enums;

[Flags]
public enum AffectedBy
{
    None = 0,
    Area = 1,
    Ability = 4,
    Board = 32,
    PlayOn = 64,
    Editor = 128,
}
