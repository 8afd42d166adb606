using Kubrano.Engine.Animation;
using Kubrano.Engine.Logging;
using Sequencer;
using Sequencer.Actions;

namespace KubranoGame.UI;

/// <summary>
/// Fills its bars from a value to a target over a duration. Values above 1 count whole bars: the bars stay full
/// and <see cref="SetOverflowCallback"/>'s callback hears each time the whole part of the value changes.
/// </summary>
public sealed class SequencerProgressBarAction : BaseSequencerTargetedAction<ProgressBar>, IWaitUntilFinish
{
    private float duration = 0.1f;
    private float toValue = 0.5f;
    private AnimationCurve curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    private float value;
    private float fromValue;
    private bool isExecuted;
    private Action? barOverflow;
    private int lastIntegerPart;

    public bool IsWaitUntilFinish { get; set; }

    public float Duration
    {
        get => duration;
        set => duration = value;
    }

    public float ToValue => toValue;

    public float FromValue => fromValue;

    /// <summary>The value shown at the last frame.</summary>
    public float Value => value;

    public AnimationCurve Curve
    {
        get => curve;
        set => curve = value;
    }

    public void SetData(float to) => toValue = to;

    public void SetData(float to, float seconds)
    {
        toValue = to;
        duration = seconds;
    }

    /// <summary>Shows <paramref name="from"/> on the first bar and keeps both ends; nothing without a first bar.</summary>
    public void SetValues(float from, float to)
    {
        if (!TryGetFirstBar(out var bar)) return;
        bar.SetValue(from);
        fromValue = from;
        toValue = to;
    }

    public void SetValue(float from)
    {
        if (!TryGetFirstBar(out var bar)) return;
        bar.SetValue(from);
        fromValue = from;
    }

    public void ResetBar()
    {
        value = 0f;
        toValue = 0f;
        foreach (var bar in targets)
        {
            if (bar is not { IsDestroyed: false })
            {
                Log.Error(string.Format("Target is null in {0}", GetType().Name));
                continue;
            }

            bar.NormalizedValue = 0f;
            bar.UpdateBar();
        }
    }

    public void SetOverflowCallback(Action? callback) => barOverflow = callback;

    public override ISequencerObject Clone()
    {
        var clone = new SequencerProgressBarAction
        {
            IsWaitUntilFinish = IsWaitUntilFinish,
            duration = duration,
            toValue = toValue,
            curve = curve.CopyCurve()!,
        };
        clone.targets = CopyTargets();
        return clone;
    }

    public override bool Setup() => true;

    public override bool CanBeExecuted() => TryGetFirstBar(out _);

    protected override void OnBeginExecution(float sequencerElapsedTime)
    {
        // The bar's own value wins over a start value given earlier.
        if (!TryGetFirstBar(out var bar)) return;
        fromValue = bar.NormalizedValue;
        lastIntegerPart = (int)MathF.Floor(fromValue);
    }

    protected override void OnReset() => isExecuted = false;

    protected override void ExecuteInternal(float actionElapsedTime)
    {
        var k = duration == 0f ? 1f : curve.Evaluate(actionElapsedTime / duration);
        value = fromValue + (toValue - fromValue) * Math.Clamp(k, 0f, 1f);
        var whole = (int)MathF.Floor(value);
        var shown = whole >= 1 ? 1f : value % 1f;
        foreach (var bar in targets)
        {
            if (bar is not { IsDestroyed: false }) continue;
            bar.NormalizedValue = shown;
            bar.UpdateBar();
        }

        if (whole != lastIntegerPart) barOverflow?.Invoke();
        lastIntegerPart = whole;
        isExecuted = actionElapsedTime >= duration;
    }

    // Seeking to the end leaves the bars where they are.
    protected override void ExecuteFinalState()
    {
    }

    protected override bool IsCompleted(float actionElapsedTime) => isExecuted;

    protected override void OnClear()
    {
        base.OnClear();
        barOverflow = null;
    }

    private bool TryGetFirstBar(out ProgressBar bar)
    {
        bar = null!;
        if (targets.Count == 0 || targets[0] is not { IsDestroyed: false } first) return false;
        bar = first;
        return true;
    }
}
