using Pellomard.UiPopups;

namespace Kubrano.App.Popups.Purchase;

/// <summary>What to sell: an item, or the gem catalogue when none; and where the sale was asked for.</summary>
public readonly record struct PurchasePopupFlowModel(string? InventoryItemName, int Entity, string Source) : IPopupModel;
