/*
 * Tells a reshuffle event whether its tray slot gains or loses a shape.
 */
namespace KubranoGame.Events;

public enum ShapeActionType
{
    None = 0,
    Create = 1,
    Clear = 2,
}
