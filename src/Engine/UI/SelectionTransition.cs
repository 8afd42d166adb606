/*
 * Decides whether a Selectable tints its target graphic as its state changes.
 */
namespace Kubrano.Engine.UI;

public enum SelectionTransition
{
    None = 0,
    ColorTint = 1,
}
