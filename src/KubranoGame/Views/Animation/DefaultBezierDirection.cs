/*
 * Chooses a flight path's bend; None lets the end points' X order decide.
 */
namespace KubranoGame.Views.Animation;

public enum DefaultBezierDirection
{
    None = 0,
    Right = 1,
    Left = 2,
}
