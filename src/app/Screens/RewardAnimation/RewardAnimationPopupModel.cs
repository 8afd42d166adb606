using PelloMard.KubranoGame.UI;
using Pellomard.UiPopups;

namespace PelloMard.KubranoTrek.Screens.RewardAnimation;

/// <summary>The rewards the opener gave the reward canvas; the popup flies whatever the canvas holds.</summary>
public sealed record RewardAnimationPopupModel(IReadOnlyList<AnimatedReward> Rewards) : IPopupModel;
