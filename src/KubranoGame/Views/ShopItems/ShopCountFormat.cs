using System.Globalization;

namespace PelloMard.KubranoGame.Views.ShopItems;

/// <summary>Counts as the shop cards write them.</summary>
public static class ShopCountFormat
{
    /// <summary>Group separators, no decimals: 1500 is "1,500" in every language.</summary>
    public static string Grouped(int count) => count.ToString("N0", CultureInfo.InvariantCulture);

    public static string Times(int count) => "x" + count.ToString(CultureInfo.InvariantCulture);
}
