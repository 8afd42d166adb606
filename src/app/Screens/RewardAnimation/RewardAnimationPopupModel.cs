using KubranoGame.UI;
using ScreenState.UiPopups;

namespace Kubrano.Screens.RewardAnimation;

/// <summary>The rewards the opener gave the reward canvas; the popup flies whatever the canvas holds.</summary>
public sealed record RewardAnimationPopupModel(IReadOnlyList<AnimatedReward> Rewards) : IPopupModel;
