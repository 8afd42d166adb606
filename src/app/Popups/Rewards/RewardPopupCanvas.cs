using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Pellomard.ScreenStates;

namespace PelloMard.KubranoTrek.Popups.Rewards;

/// <summary>The rewards card: a row of reward tiles and a collect button.</summary>
public sealed class RewardPopupCanvas : BaseScreenCanvas
{
    public RectTransform? RewardsParent { get; set; }

    public Func<RectTransform, string, int, GameObject>? RewardTile { get; set; }

    public Button? CollectButton { get; set; }

    public TextLabel? Title { get; set; }
}
