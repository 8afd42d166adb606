using Pellomard.UiPopups;
using PelloMard.KubranoGame.UI;

namespace PelloMard.KubranoTrek.Popups.PurchaseResult;

/// <summary>Whether the purchase succeeded and, if so, the rewards it granted.</summary>
public readonly record struct PurchaseResultPopupModel(bool IsSuccessful, IReadOnlyList<AnimatedReward> Rewards) : IPopupModel;
