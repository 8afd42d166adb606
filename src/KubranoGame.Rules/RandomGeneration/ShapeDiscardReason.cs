/*
 * Tags why a shape was discarded; None is the default value.
 */
namespace KubranoGame.Rules.RandomGeneration;

public enum ShapeDiscardReason
{
    None = 0,
    NoSpace = 1,
    Bank = 2,
    Debuff = 3,
}
