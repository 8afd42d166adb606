/*
 * Start edges of a full-circle fill; Left and Right are numbered differently from FillOrigin180.
 */
namespace Kubrano.Engine.UI;

public enum FillOrigin360
{
    Bottom = 0,
    Right = 1,
    Top = 2,
    Left = 3,
}
