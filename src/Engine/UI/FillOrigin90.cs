/*
 * Start corners of a quarter-circle fill, numbered clockwise from the bottom left.
 */
namespace Kubrano.Engine.UI;

public enum FillOrigin90
{
    BottomLeft = 0,
    TopLeft = 1,
    TopRight = 2,
    BottomRight = 3,
}
