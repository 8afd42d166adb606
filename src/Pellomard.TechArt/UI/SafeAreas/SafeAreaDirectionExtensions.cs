namespace Pellomard.TechArt.UI.SafeAreas;

public static class SafeAreaDirectionExtensions
{
    /// <summary>True when the two share a bit; cheaper than <see cref="Enum.HasFlag"/>.</summary>
    public static bool HasFlagFast(this SafeAreaDirectionFlags value, SafeAreaDirectionFlags flag) => (value & flag) != 0;
}
