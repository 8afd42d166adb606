/*
 * Names the single screen edge whose inset SafeAreaRect uses in its ExpandLayout mode.
 */
namespace Pellomard.TechArt.UI.SafeAreas;

public enum SafeAreaDirection
{
    Left = 1,
    Top = 2,
    Right = 4,
    Bottom = 8,
}
