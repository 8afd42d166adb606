using Kubrano.Engine.Core;
using Kubrano.Engine.UI;

namespace KubranoGame.UI.Rewards;

/// <summary>One amount label of a reward view, with its units text and the marker of a timed reward.</summary>
public sealed class RewardLabel
{
    public GameObject? root;
    public TextLabel? amount;
    public TextLabel? units;
    public Image? semidurableIcon;
}
