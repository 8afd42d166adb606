/*
 * Chooses whether a tile draws among its possible states or takes the lowest.
 */
namespace KubranoGame.LevelEditor.Patterns;

public enum PatternCollapseMode
{
    Free = 0,
    Constrained = 1,
}
