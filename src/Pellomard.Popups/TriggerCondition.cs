/*
 * Carries the two start counters that a prompt's conditions are checked against.
 */
namespace Pellomard.Popups;

public readonly record struct TriggerCondition(int AppStart, int GameStart)
{
    public override string ToString() => $"AppStart: {AppStart}, GameStart: {GameStart}";
}
