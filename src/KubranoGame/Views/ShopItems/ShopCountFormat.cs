
namespace KubranoGame.Views.ShopItems;

/// <summary>Counts as the shop cards write them.</summary>
public static class ShopCountFormat
{
    /// <summary>Group separators, no decimals: 1500 is "1,500" in every language.</summary>
    public static string Grouped(int count) => CommonClasses.Helpers.NumberFormat.Count(count);

    public static string Times(int count) => CommonClasses.Helpers.NumberFormat.Times(count);
}
