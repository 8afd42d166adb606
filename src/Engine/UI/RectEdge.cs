/*
 * Names the parent edge a RectTransform is anchored to and inset from.
 */
namespace Kubrano.Engine.UI;

public enum RectEdge
{
    Left = 0,
    Right = 1,
    Top = 2,
    Bottom = 3,
}
