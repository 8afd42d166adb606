using ScreenState.UiPopups;

namespace Kubrano.Popups.Purchase;

/// <summary>
/// What to sell: an inventory item, or none for the gem catalogue; where the purchase started; and the booster pressed,
/// when one item serves more than one booster (the two rockets).
/// </summary>
public readonly record struct PurchasePopupFlowModel(string? InventoryItemName, int Entity, string Source, string? BoosterTemplateName = null) : IPopupModel;
