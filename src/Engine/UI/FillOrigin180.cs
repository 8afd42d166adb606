/*
 * Start edges of a half-circle fill, stored as an int in Image.FillOrigin.
 */
namespace Kubrano.Engine.UI;

public enum FillOrigin180
{
    Bottom = 0,
    Left = 1,
    Top = 2,
    Right = 3,
}
