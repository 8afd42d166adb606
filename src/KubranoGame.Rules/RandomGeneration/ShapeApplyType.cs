/*
 * Describes a placement by combinable bits: Fit with MakesClear gives 3.
 */
namespace KubranoGame.Rules.RandomGeneration;

[Flags]
public enum ShapeApplyType
{
    DoesntFit = 0,
    Fit = 1,
    MakesClear = 2,
    ClearGoals = 4,
}
