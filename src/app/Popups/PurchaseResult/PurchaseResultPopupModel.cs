using KubranoGame.UI;
using ScreenState.UiPopups;

namespace Kubrano.Popups.PurchaseResult;

/// <summary>Whether the purchase succeeded and, if so, the rewards it granted.</summary>
public readonly record struct PurchaseResultPopupModel(bool IsSuccessful, IReadOnlyList<AnimatedReward> Rewards) : IPopupModel;
