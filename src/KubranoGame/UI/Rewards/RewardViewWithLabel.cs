/*
 * Extends the base view with a second way of showing an amount: SetAmount writes to its own label
 * groups and does not touch the base class's two labels. Claim and Hide each drive a sequencer of
 * their own, and every part is optional, so a view missing one skips that step.
 */
using CommonClasses.Helpers;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Sequencer;
using Sequencer.Actions;

namespace KubranoGame.UI.Rewards;

/// <summary>A reward view with separate counted and timed labels, a rim, and claim and hide sequences.</summary>
public sealed class RewardViewWithLabel : RewardView
{
    public TextLabel? regularAmountLabel;
    public TextLabel? semidurableLabel;
    public GameObject? regularLabelGroup;
    public GameObject? semidurableLabelGroup;
    public GameObject? infiniteIcon;
    public List<Behaviour> shadows = new();
    public SequencerController? claimSequencer;
    public SequencerController? hideSequencer;

    public object? Data { get; set; }

    public void SetAmount(int amount, bool isSemidurable)
    {
        regularLabelGroup?.SetActive(!isSemidurable);
        semidurableLabelGroup?.SetActive(isSemidurable);
        infiniteIcon?.SetActive(isSemidurable);
        var text = isSemidurable
            ? NumberFormat.Duration(amount)
            : NumberFormat.Times(amount);
        // Both labels get the same text; the group switched on above decides which is seen.
        if (regularAmountLabel != null) regularAmountLabel.Text = text;
        if (semidurableLabel != null) semidurableLabel.Text = text;
    }

    public void SetRimState(bool state)
    {
        foreach (var shadow in shadows)
            if (shadow != null) shadow.Enabled = state;
    }

    /// <summary>Plays the claim: its first wait lasts <paramref name="delay"/> and its first callback reports.</summary>
    public void Claim(Action? onComplete, float delay)
    {
        // Without a claim sequencer onComplete is not called, so a caller must not rely on it
        // then.
        if (claimSequencer == null) return;
        claimSequencer.GetFirstSequencerObject<SequencerWaitAction>()?.SetWaitTime(delay);
        var callback = claimSequencer.GetFirstSequencerObject<SequencerCallbackAction>();
        // Assigned, not added: a later Claim replaces the earlier callback. Wait and callback are
        // set before Play so that this run uses them.
        if (callback != null) callback.OnActionCallback = _ => onComplete?.Invoke();
        claimSequencer.Play();
    }

    public void Hide() => hideSequencer?.Seek(SequencerSeekType.End);
}
