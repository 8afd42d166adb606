/*
 * Lists the states that BoosterUsedUiEvent reports for a booster's use.
 */
namespace KubranoGame.Rules.Events;

public enum BoosterUsageState
{
    None = 0,
    Acceptable = 1,
    OnUse = 2,
    Completed = 3,
}
