/*
 * Ends of a horizontal fill; Image keeps the right-hand part only for 1.
 */
namespace Kubrano.Engine.UI;

public enum FillOriginHorizontal
{
    Left = 0,
    Right = 1,
}
