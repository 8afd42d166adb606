using KubranoGame.Rules.Templates;
using Pellomard.LiveOps.Catalog;

namespace KubranoGame.Services.Iap;

/// <summary>A shop entry as the screens show it.</summary>
public class InternalShopItem
{
    public string ProductId { get; set; } = "";
    public string ProductName { get; set; } = "";
    public string StoreId { get; set; } = "";
    public string? Price { get; set; }
    public string LabelKey { get; set; } = "";
    public List<ShopReward> Rewards { get; set; } = new();
    public ShopItemPosition Position { get; set; } = new();
    public ShopItemTemplate? Template { get; set; }

    /// <summary>The catalogue item it was made from.</summary>
    public ShopItem? ShopItem { get; set; }
}
