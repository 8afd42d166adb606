/*
 * Selects whether SafeAreaRect moves its own anchors or sizes its layout element.
 */
namespace Pellomard.TechArt.UI.SafeAreas;

public enum SafeAreaRectMode
{
    PaddingFromBorders = 0,
    ExpandLayout = 1,
}
