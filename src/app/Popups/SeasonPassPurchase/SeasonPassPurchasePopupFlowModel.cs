using PelloMard.KubranoGame.Services.Iap;
using Pellomard.UiPopups;

namespace PelloMard.KubranoTrek.Popups.SeasonPassPurchase;

/// <summary>Where the premium pass is sold from, its product, the event's end and the lives cap it brings.</summary>
public readonly record struct SeasonPassPurchasePopupFlowModel(SeasonPassPurchaseType PurchaseType, InternalShopItem? ShopItem, DateTime EndDateTime, int MaxLives) : IPopupModel;
