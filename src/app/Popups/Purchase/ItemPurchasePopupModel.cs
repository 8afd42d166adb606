using KubranoGame.Rules.Templates;
using ScreenState.UiPopups;

namespace Kubrano.Popups.Purchase;

/// <summary>One item sold for gems: which, for which board entity (0 outside a level), at what price and amount, and for which booster.</summary>
public readonly record struct ItemPurchasePopupModel(InventoryItemTemplate InventoryItemTemplate, int Entity, int Price, int RewardAmount, string TrackingScreenSource,
    string? BoosterTemplateName = null)
    : IPopupModel;
