/*
 * Gives each screen edge its own bit, so components can pad several edges at once.
 */
namespace Pellomard.TechArt.UI.SafeAreas;

[Flags]
public enum SafeAreaDirectionFlags
{
    None = 0,
    Left = 1,
    Top = 2,
    Right = 4,
    Bottom = 8,
}
