/*
 * Ends of a vertical fill; Image keeps the upper part only for 1.
 */
namespace Kubrano.Engine.UI;

public enum FillOriginVertical
{
    Bottom = 0,
    Top = 1,
}
