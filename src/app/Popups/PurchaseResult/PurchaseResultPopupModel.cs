using PelloMard.KubranoGame.UI;
using Pellomard.UiPopups;

namespace PelloMard.KubranoTrek.Popups.PurchaseResult;

/// <summary>How a real-money purchase ended and what it granted.</summary>
public readonly record struct PurchaseResultPopupModel(bool IsSuccessful, IReadOnlyList<AnimatedReward> Rewards) : IPopupModel;
