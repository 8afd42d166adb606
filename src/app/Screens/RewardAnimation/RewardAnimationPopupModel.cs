using Pellomard.UiPopups;
using PelloMard.KubranoGame.UI;

namespace PelloMard.KubranoTrek.Screens.RewardAnimation;

/// <summary>The rewards the opener gave the reward canvas; the popup flies whatever the canvas holds.</summary>
public sealed record RewardAnimationPopupModel(IReadOnlyList<AnimatedReward> Rewards) : IPopupModel;
