/*
 * Names three states of the premium track; a default value is Locked.
 */
namespace KubranoGame.LiveOpsEvents.SeasonPass;

public enum SeasonPassPremiumState
{
    Locked = 0,
    FirstTimeUnlocked = 1,
    Unlocked = 2,
}
