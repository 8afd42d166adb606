/*
 * Tells which feature an amount in LossData belongs to.
 */
namespace KubranoData;

public enum LossType
{
    MagicPots = 0,
    SeasonPass = 1,
    MagicPotsMultiplier = 2,
    SuperPaperPlane = 3,
    WinStreak = 4,
    RarevIzer = 5,
}
