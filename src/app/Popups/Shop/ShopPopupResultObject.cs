namespace Kubrano.Popups.Shop;

/// <summary>The shop's result when the season-pass bundle was chosen: its product id.</summary>
public readonly record struct ShopPopupResultObject(string ProductId);
