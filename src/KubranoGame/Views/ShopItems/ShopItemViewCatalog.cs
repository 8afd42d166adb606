/*
 * Picks the card builder for each shop item's type and stores it on the template as a delegate, so
 * binding a shop builds no card yet.
 */
using KubranoGame.Rules.Templates;

namespace KubranoGame.Views.ShopItems;

/// <summary>Gives each shop item template the card its type draws with.</summary>
public static class ShopItemViewCatalog
{
    public static void Bind(ShopTemplate shop)
    {
        foreach (var item in shop.ItemTemplates) item.View = ViewFor(item.Type);
    }

    /// <summary>
    /// Any type not named here gets the bundle card instead of an error.
    /// </summary>
    public static Func<Kubrano.Engine.Core.GameObject> ViewFor(ShopItemType type) => type switch
    {
        ShopItemType.Single => ShopItemViewBuilder.BuildSingle,
        ShopItemType.SeasonPass => ShopItemViewBuilder.BuildSeasonPass,
        _ => ShopItemViewBuilder.BuildBundle,
    };
}
