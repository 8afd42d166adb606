using Pellomard.UiPopups;

namespace PelloMard.KubranoTrek.Popups.Purchase;

/// <summary>What to sell: an inventory item, or none for the gem catalogue; where the purchase started.</summary>
public readonly record struct PurchasePopupFlowModel(string? InventoryItemName, int Entity, string Source) : IPopupModel;
