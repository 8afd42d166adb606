using Kubrano.Engine.Animation;
using KubranoGame.UI;
using Sequencer;
using Sequencer.Actions;

namespace Kubrano.Areas.Actions;

/// <summary>
/// Fills its bars from what the first bar shows to a new value along a curve. Past one whole bar the bars stay
/// full and the overflow report is made once per run.
/// </summary>
public sealed class ProgressBarAction : BaseSequencerTargetedAction<ProgressBar>, IWaitUntilFinish
{
    private float duration = 0.1f;
    private float toValue = 0.5f;
    private AnimationCurve curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    private float value;
    private float fromValue;
    private bool isExecuted;
    private bool overflowReported;
    private Action? barOverflow;

    public bool IsWaitUntilFinish { get; set; }

    public float Duration => duration;

    public float ToValue => toValue;

    public float FromValue => fromValue;

    public float Value => value;

    public AnimationCurve Curve
    {
        get => curve;
        set => curve = value;
    }

    public void SetData(float to, float seconds)
    {
        toValue = to;
        duration = seconds;
    }

    /// <summary>The start is read from the first bar when the action begins, so <paramref name="from"/> is only kept until then.</summary>
    public void SetValues(float from, float to)
    {
        fromValue = from;
        toValue = to;
    }

    public void SetDuration(float seconds) => duration = seconds;

    public void SetOverflowCallback(Action? callback) => barOverflow = callback;

    public void ResetBar()
    {
        value = 0f;
        toValue = 0f;
        foreach (var bar in targets)
        {
            if (!bar.IsPresent()) continue;
            bar!.NormalizedValue = 0f;
            bar.UpdateBar();
        }
    }

    public override ISequencerObject Clone() => new ProgressBarAction();

    public override bool Setup() => true;

    public override bool CanBeExecuted() => true;

    protected override void OnBeginExecution(float sequencerElapsedTime)
    {
        overflowReported = false;
        if (targets.Count > 0 && targets[0].IsPresent()) fromValue = targets[0]!.NormalizedValue;
    }

    protected override void OnReset()
    {
        isExecuted = false;
        overflowReported = false;
    }

    protected override void ExecuteInternal(float actionElapsedTime)
    {
        var a = duration == 0f ? 1f : curve.Evaluate(actionElapsedTime / duration);
        Show(fromValue + (toValue - fromValue) * Math.Clamp(a, 0f, 1f));
        isExecuted = actionElapsedTime >= duration;
    }

    // A seek lands on the end value, as a full run would have, so a skipped bar still shows (and reports) its target.
    protected override void ExecuteFinalState() => Show(toValue);

    protected override bool IsCompleted(float actionElapsedTime) => isExecuted;

    protected override void OnClear()
    {
        base.OnClear();
        barOverflow = null;
    }

    private void Show(float shown)
    {
        value = shown;
        var normalized = MathF.Floor(value) < 1f ? value % 1f : 1f;
        foreach (var bar in targets)
        {
            if (!bar.IsPresent()) continue;
            bar!.NormalizedValue = normalized;
            bar.UpdateBar();
        }

        // Once per run, a seek to the end included: the overflow delivers a reward, which must not come twice.
        if (value < 1f || overflowReported || barOverflow == null) return;
        overflowReported = true;
        barOverflow();
    }
}
