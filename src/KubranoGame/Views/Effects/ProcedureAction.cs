using Sequencer;

namespace KubranoGame.Views.Effects;

/// <summary>
/// A sequencer step whose animation is written in code: it hands its progress (0 to 1) to a function every frame
/// for its duration, and its reset function puts things back. The board's authored sequences are built from it.
/// </summary>
public sealed class ProcedureAction : BaseSequencerAction, IWaitUntilFinish
{
    public ProcedureAction()
    {
    }

    public ProcedureAction(float duration, Action<float> apply, Action? reset = null, bool isWaitUntilFinish = true)
    {
        Duration = duration;
        Apply = apply;
        ResetState = reset;
        IsWaitUntilFinish = isWaitUntilFinish;
    }

    public float Duration { get; set; }

    public Action<float>? Apply { get; set; }

    public Action? ResetState { get; set; }

    public bool IsWaitUntilFinish { get; set; } = true;

    public override ISequencerObject Clone() => new ProcedureAction { Duration = Duration, Apply = Apply, ResetState = ResetState, IsWaitUntilFinish = IsWaitUntilFinish };

    public override float GetDuration() => Duration;

    public override bool Setup() => true;

    public override bool CanBeExecuted() => Apply != null;

    protected override void OnReset() => ResetState?.Invoke();

    protected override void ExecuteInternal(float actionElapsedTime)
        => Apply?.Invoke(Duration <= 0f ? 1f : Math.Clamp(actionElapsedTime / Duration, 0f, 1f));

    protected override void ExecuteFinalState() => Apply?.Invoke(1f);

    protected override bool IsCompleted(float actionElapsedTime) => actionElapsedTime >= Duration;
}
