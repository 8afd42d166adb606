/*
 * Shows a reward amount in one of two stacked labels, plain or multiplied, and swaps them through
 * sequences. Create builds the labels and both sequences; SetAmount puts the plain label back on
 * show, and SetMultipliedAmount only prepares the hidden text. Call both before Animate, which
 * plays the slow swap and can report back, or AnimateFast, which cuts that short and swaps at
 * once.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.Views;
using KubranoGame.Views.Effects;
using Sequencer;
using Sequencer.Actions;

namespace KubranoGame.UI;

/// <summary>A reward amount that a multiply sequence can swap for its multiplied amount.</summary>
public class MultiplicableRewardLabel : Behaviour
{
    public TextLabel? Label { get; set; }

    public TextLabel? Multipliedlabel { get; set; }

    /// <summary>Holds a callback: the multiply reports through it.</summary>
    public SequencerController? MultiplySequencer { get; set; }

    public SequencerController? MultiplyFastSequencer { get; set; }

    /// <summary>
    /// The amount last given to SetAmount; SetMultipliedAmount leaves it alone.
    /// </summary>
    public int BaseAmount { get; set; }

    /// <summary>Both labels and code-made sequences: the plain amount shrinks away and the multiplied one pops in.</summary>
    public static MultiplicableRewardLabel Create(Transform parent, float fontSize, Color color)
    {
        var rt = UiFactory.Child(parent, "MultiplicableRewardLabel", typeof(MultiplicableRewardLabel));
        UiFactory.Stretch(rt);
        var view = rt.GameObject.GetComponent<MultiplicableRewardLabel>()!;
        var label = UiFactory.Label(rt, "Amount", "", fontSize, color);
        UiFactory.Stretch(label.RectTransform);
        var multiplied = UiFactory.Label(rt, "Multiplied", "", fontSize, color);
        UiFactory.Stretch(multiplied.RectTransform);
        multiplied.GameObject.SetActive(false);
        view.Label = label;
        view.Multipliedlabel = multiplied;
        // The actions capture these two labels, so assigning Label or Multipliedlabel later does
        // not redirect the sequences.
        view.MultiplySequencer = SequenceFactory.Create(rt, "Multiply",
            new ProcedureAction(0.2f, t => label.Transform.LocalScale = new Vector3(1f - t), () => label.Transform.LocalScale = Vector3.One),
            new ProcedureAction(0f, _ => Swap(label, multiplied)),
            new ProcedureAction(0.3f, t => multiplied.Transform.LocalScale = new Vector3(PopScale(t)), () => multiplied.Transform.LocalScale = Vector3.One),
            new SequencerCallbackAction());
        view.MultiplyFastSequencer = SequenceFactory.Create(rt, "MultiplyFast", new ProcedureAction(0f, _ => Swap(label, multiplied)));
        return view;
    }

    public void SetAmount(int amount)
    {
        Label?.GameObject.SetActive(true);
        Multipliedlabel?.GameObject.SetActive(false);
        BaseAmount = amount;
        if (Label != null) Label.Text = CommonClasses.Helpers.NumberFormat.Plain(amount);
    }

    /// <summary>Writes the multiplied amount; showing it is the multiply sequence's work.</summary>
    public void SetMultipliedAmount(int amount)
    {
        if (Multipliedlabel != null) Multipliedlabel.Text = CommonClasses.Helpers.NumberFormat.Plain(amount);
    }

    /// <summary>
    /// Without a MultiplySequencer nothing plays and onComplete is not called. The callback is
    /// attached before Play, so it is in place when the sequence reaches its callback action.
    /// </summary>
    public void Animate(Action<object?>? onComplete)
    {
        if (MultiplySequencer == null) return;
        if (onComplete != null)
        {
            var callback = MultiplySequencer.GetFirstSequencerObject<SequencerCallbackAction>();
            if (callback != null) callback.OnActionCallback = userData => onComplete(userData);
        }

        MultiplySequencer.Play();
    }

    public void AnimateFast()
    {
        // The slow sequence is stopped first, or it would go on scaling and swapping the same
        // labels. The fast sequence built by Create has no callback action, so it reports nothing.
        SequenceFactory.StopAndReset(MultiplySequencer);
        MultiplyFastSequencer?.Play();
    }

    // The plain label leaves at full size, so a later SetAmount shows it again.
    private static void Swap(TextLabel label, TextLabel multiplied)
    {
        label.GameObject.SetActive(false);
        label.Transform.LocalScale = Vector3.One;
        multiplied.GameObject.SetActive(true);
    }

    /// <summary>
    /// Linear growth from 0.4 to 1 plus a sine bump that is zero at both ends: 0.4 at t = 0, 1.0 at
    /// 0.5, about 1.06 near 0.72, and back to 1.0 at t = 1.
    /// </summary>
    private static float PopScale(float t) => 0.4f + 0.6f * t + 0.3f * MathF.Sin(t * MathF.PI);
}
