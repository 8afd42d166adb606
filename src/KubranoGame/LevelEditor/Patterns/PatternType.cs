/*
 * Names the tile patterns; PatternHelper.GetPattern turns a value into its constraints.
 */
namespace KubranoGame.LevelEditor.Patterns;

public enum PatternType
{
    CheckerBoard = 0,
    BasicPattern = 1,
}
