/*
 * Drives one light state value on the first target controller, from elapsed time through the curve
 * and then the mode. Setup and reset write the value the fade starts from, the ticks write the
 * eased value, and the final state writes the exact end value. Writes go through Set, which skips
 * a missing or destroyed controller.
 */
using Kubrano.Engine.Animation;
using Sequencer;

namespace PellomardRendering.Runtime.KubranoTrek;

/// <summary>Fades one light state of the first target controller in, out or to 0 over its duration.</summary>
public sealed class SceneLightStateShiftAction : BaseSequencerTargetedAction<LightmappedObjectsController>, IWaitUntilFinish
{
    private float duration = 0.2f;
    private AnimationCurve curve = AnimationCurve.EaseInOut(0f, 0.5f, 1f, 1f);
    private SceneLightStateSelection? lightStateSelection;
    private ShiftMode mode = ShiftMode.In;
    private bool isWaitUntilFinish;

    public float Duration
    {
        get => duration;
        set => duration = value;
    }

    public AnimationCurve Curve
    {
        get => curve;
        set => curve = value ?? throw new ArgumentNullException(nameof(value));
    }

    public ShiftMode Mode
    {
        get => mode;
        set => mode = value;
    }

    public SceneLightStateSelection? LightStateSelection => lightStateSelection;

    public bool IsWaitUntilFinish
    {
        get => isWaitUntilFinish;
        set => isWaitUntilFinish = value;
    }

    public void SetLightState(SceneLightStateSelection selection) => lightStateSelection = selection;

    /// <summary>
    /// Binds the id to whichever controller is the first target now; a later change of targets
    /// reaches the selection through OnValidate.
    /// </summary>
    public void SetLightStateSelection(string id) => lightStateSelection = new SceneLightStateSelection(GetTarget(), id);

    public LightmappedObjectsController? GetTarget() => targets.Count > 0 ? targets[0] : null;

    /// <summary>
    /// The curve's output is flipped for Out, so 0.25 gives 0.75, while Reset gives 0 whatever the
    /// curve says.
    /// </summary>
    public float EvaluateValue(float t) => mode switch
    {
        ShiftMode.In => t,
        ShiftMode.Out => 1f - t,
        _ => 0f,
    };

    public override ISequencerObject Clone() => new SceneLightStateShiftAction();

    public override void OnValidate()
    {
        lightStateSelection ??= new SceneLightStateSelection(GetTarget(), string.Empty);
        // Keeps the chosen id and only moves the selection to the current first target.
        lightStateSelection.Controller = GetTarget();
    }

    public override bool Setup()
    {
        RestoreStartValue();
        return true;
    }

    public override bool CanBeExecuted() => targets.Count > 0;

    protected override void OnBeginExecution(float sequencerElapsedTime) { }

    protected override void OnReset() => RestoreStartValue();

    protected override void ExecuteInternal(float actionElapsedTime)
    {
        // A zero duration counts as finished instead of dividing by zero. Otherwise time is capped
        // at the duration: 0.05 of 0.2 gives 0.25, and 0.3 gives 1.
        var t = duration == 0f ? 1f : Math.Min(actionElapsedTime, duration) / duration;
        Set(EvaluateValue(curve.Evaluate(t)));
    }

    /// <summary>
    /// Bypasses the curve, so the state lands exactly on 1 or 0 even if the curve ends elsewhere or
    /// the last tick fell short.
    /// </summary>
    protected override void ExecuteFinalState() => Set(mode == ShiftMode.In ? 1f : 0f);

    protected override bool IsCompleted(float actionElapsedTime) => actionElapsedTime >= duration;

    private void RestoreStartValue()
    {
        // Out fades down from 1, so its start value is 1; In and Reset start from 0.
        if (GetTarget() is { IsDestroyed: false }) Set(mode == ShiftMode.Out ? 1f : 0f);
    }

    private void Set(float value)
    {
        if (GetTarget() is { IsDestroyed: false } target) target.SetStateValue(lightStateSelection?.Id ?? string.Empty, value);
    }
}
