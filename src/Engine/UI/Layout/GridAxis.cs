/*
 * The direction GridLayoutGroup fills before it starts the next line.
 */
namespace Kubrano.Engine.UI.Layout;

public enum GridAxis
{
    Horizontal = 0,
    Vertical = 1,
}
