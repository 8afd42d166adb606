/*
 * Shows one reward's amount in one of two alternative labels and drives the animator that makes
 * the view vanish. SetupReward stores the reward and the flags, then hands over to
 * InitializeLabel, which switches labels, writes the text from AmountText and finally centres the
 * infinity sign with a timed amount. ResetReward and Disappear touch only the animator and the
 * layout rebuilder, and do nothing without an animator.
 */
using CommonClasses.Helpers;
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Layout;
using KubranoGame.Rules.Templates;
using Pellomard.TechArt.UI.Layouts;

namespace KubranoGame.UI.Rewards;

/// <summary>The icon of one reward item with its amount, in a normal or a small label.</summary>
public class RewardView : Behaviour
{
    public const string GemName = "gem";

    public static readonly int DisappearId = Animator.StringToHash("Disappear");

    public bool initLabel;
    public bool isSmallLabel;
    public RewardLabel label = new();
    public RewardLabel smallLabel = new();
    public InventoryItemTemplate? itemTemplate;
    public Animator? animator;
    public ForceLayoutRebuilder? layoutRebuilder;
    public MultiplicableRewardLabel? multiplicableRewardLabel;

    public bool InitLabel
    {
        get => initLabel;
        set => initLabel = value;
    }

    public bool IsSmallLabel
    {
        get => isSmallLabel;
        set => isSmallLabel = value;
    }

    public InventoryItemTemplate? ItemTemplate => itemTemplate;

    public Animator? Animator => animator;

    public MultiplicableRewardLabel? MultiplicableRewardLabel => multiplicableRewardLabel;

    public AnimatedReward? AnimatedReward { get; private set; }

    /// <summary>The overrides only ever switch a flag on.</summary>
    public void SetupReward(AnimatedReward reward, bool overrideInitLabel, bool overrideIsSmallLabel)
    {
        AnimatedReward = reward;
        // The flags persist on the view, so an override given for one reward still applies to the
        // next. With initLabel off the label is left as it was.
        if (overrideInitLabel) initLabel = true;
        if (overrideIsSmallLabel) isSmallLabel = true;
        if (initLabel) InitializeLabel(reward, isSmallLabel);
    }

    public void InitializeLabel(AnimatedReward? reward, bool small)
    {
        // Both roots must be set, even though one is shown; otherwise nothing changes.
        if (label.root == null || smallLabel.root == null) return;
        label.root.SetActive(false);
        smallLabel.root.SetActive(false);
        var active = small ? smallLabel : label;
        active.root!.SetActive(true);
        // Without a reward the chosen label is shown with whatever text it already holds.
        if (reward == null) return;
        if (active.amount != null) active.amount.Text = AmountText(reward, small);
        if (active.semidurableIcon != null)
        {
            // The small label's marker is the icon's holder.
            var marker = isSmallLabel ? active.semidurableIcon.Transform.Parent?.GameObject : active.semidurableIcon.GameObject;
            marker?.SetActive(reward.IsSemidurable);
        }
        // The rebuild comes before the centring, so the positions CentreTimedPair writes are the
        // last ones set here.
        if (active.root.Transform is RectTransform rect) LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
        active.units?.GameObject.SetActive(false);
        CentreTimedPair(active, reward.IsSemidurable);
    }

    // The infinity sign and the duration sit side by side in the middle of the tile, not the sign at its left edge.
    private static void CentreTimedPair(RewardLabel label, bool timed)
    {
        if (label.amount is not { Transform: RectTransform text } amount || label.semidurableIcon?.Transform.Parent is not RectTransform sign) return;
        // Undoes the sideways shift that an earlier timed reward left on the same label.
        if (!timed)
        {
            text.AnchoredPosition = text.AnchoredPosition with { X = 0f };
            return;
        }

        const float gap = 4f;
        var signWidth = sign.SizeDelta.X;
        // Example: a sign 22 wide and a text 60 wide make 86 in total. The text's centre moves to
        // (22 + 4) / 2 = 13 and the sign's to (22 - 86) / 2 = -32, so the sign ends at -21, the
        // text starts at -17 and the pair spans -43 to 43.
        var total = signWidth + gap + amount.PreferredWidth;
        text.AnchoredPosition = text.AnchoredPosition with { X = (signWidth + gap) / 2f };
        sign.AnchorMin = sign.AnchorMax = new System.Numerics.Vector2(0.5f, 0.5f);
        sign.AnchoredPosition = new System.Numerics.Vector2((signWidth - total) / 2f, 0f);
    }

    public static string AmountText(AnimatedReward reward, bool small)
    {
        if (reward.IsSemidurable) return NumberFormat.Duration(reward.Count);
        // Gems keep a plain count even in the small label.
        return small && reward.Name != GemName ? NumberFormat.Times(reward.Count) : NumberFormat.Plain(reward.Count);
    }

    public void ResetReward()
    {
        if (animator == null) return;
        animator.Rebind();
        animator.WriteDefaultValues();
    }

    public void Disappear()
    {
        if (animator == null) return;
        animator.SetTrigger(DisappearId);
        layoutRebuilder?.SetUpdateEveryFrame(true);
    }
}
