/*
 * Tracks how much of one goal is left and mirrors it in a label, a tick and an animator.
 * SetRewardTemplate sets the icon and starting count, then each ClaimReward moves the count and
 * picks the reaction. Text, Animator and the checkmarks are optional, but without Text a claim
 * changes only the number.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Views.Hud;

/// <summary>One goal widget: the icon of what to collect, the count left, and a tick once it is done.</summary>
public sealed class RewardCollector : UIBehaviour
{
    public HudAnimator? Animator { get; set; }

    public RectTransform BlockContainer { get; set; } = null!;

    public TextLabel? Text { get; set; }

    public GameObject? VCheckmark { get; set; }

    public GameObject? XCheckmark { get; set; }

    /// <summary>Builds the icon of a reward under the container.</summary>
    public Action<RewardTemplate, Transform>? RewardView { get; set; }

    public int CountToCollect { get; set; }

    public void SetRewardTemplate(RewardTemplate template, int count)
    {
        RewardView?.Invoke(template, BlockContainer);
        CountToCollect = count;
        ShowCount();
    }

    public void ClaimReward(int count)
    {
        // A count of -1 gives one back, so 3 becomes 4. Other claims subtract and stop at zero: 5
        // claimed from 3 leaves 0.
        CountToCollect = count == -1 ? CountToCollect + 1 : Math.Max(0, CountToCollect - count);
        if (Text == null) return;
        ShowCount();
        if (Animator == null) return;
        if (CountToCollect != 0)
        {
            Animator.SetTrigger(HudAnimator.ClaimReward);
            return;
        }

        Animator.Collected = true;
        Animator.SetTrigger(HudAnimator.Bounce);
        SetCheckmarkDoneEnabled(true);
    }

    public void SetCheckmarkDoneEnabled(bool enabled)
    {
        // Tick and count swap places, so passing false brings the number back.
        VCheckmark?.SetActive(enabled);
        if (Text != null) Text.GameObject.SetActive(!enabled);
    }

    public void SetCheckmarkFailedEnabled(bool enabled) => XCheckmark?.SetActive(enabled);

    public void SetTextActive(bool active)
    {
        // Switches the label component, not its game object, so it is independent of the hiding
        // done by SetCheckmarkDoneEnabled.
        if (Text != null) Text.Enabled = active;
    }

    public void SetDifficulty(int difficulty)
    {
        if (Animator != null) Animator.Difficulty = difficulty;
    }

    private void ShowCount()
    {
        if (Text != null) Text.Text = CommonClasses.Helpers.NumberFormat.Count(CountToCollect);
    }
}
