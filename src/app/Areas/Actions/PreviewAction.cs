/*
 * Ramps a global shader value over the duration while the target objects are shown, then leaves
 * them shown for In and hidden for Out. OnBeginExecution switches the targets on, ExecuteInternal
 * only writes the shader value, and IsCompleted sets the closing visibility once the time is up.
 * The value is global, so previews running at the same time would overwrite each other's.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering.Materials;
using Sequencer;

namespace Kubrano.Areas.Actions;

/// <summary>Fades a step's preview: "_PreviewValue" ramps up (In) or down (Out) and the targets end shown or hidden.</summary>
public sealed class PreviewAction : BaseSequencerTargetedAction<GameObject>, IWaitUntilFinish
{
    public const string PreviewValueName = "_PreviewValue";

    public static readonly int PreviewValueId = Shader.PropertyToID(PreviewValueName);

    private float duration = 0.5f;
    private PreviewMode mode = PreviewMode.In;

    public PreviewAction()
    {
    }

    public PreviewAction(IEnumerable<GameObject?> targets, float duration, PreviewMode mode, bool isWaitUntilFinish)
    {
        this.targets.AddRange(targets);
        this.duration = duration;
        this.mode = mode;
        IsWaitUntilFinish = isWaitUntilFinish;
    }

    public bool IsWaitUntilFinish { get; set; }

    public float Duration => duration;

    public PreviewMode Mode => mode;

    public void SetDuration(float seconds) => duration = seconds;

    public void SetPreviewMode(PreviewMode value) => mode = value;

    public override ISequencerObject Clone() => new PreviewAction(targets, duration, mode, IsWaitUntilFinish);

    public override bool Setup() => true;

    public override bool CanBeExecuted() => targets.Count > 0;

    protected override void OnBeginExecution(float sequencerElapsedTime)
    {
        // The targets are switched on for Out as well, since a fade-out needs them visible until
        // it ends.
        foreach (var target in targets)
        {
            if (target is { IsDestroyed: false }) target.SetActive(true);
        }
    }

    protected override void OnReset()
    {
        // Both modes start hidden; only the shader value differs, 0 for In and 1 for Out.
        SetTargetsActive(false);
        Shader.SetGlobalFloat(PreviewValueId, mode == PreviewMode.In ? 0f : 1f);
    }

    protected override void ExecuteInternal(float actionElapsedTime)
    {
        // Min stops the ramp at 1 when a tick overshoots: with a duration of 0.5, an elapsed 0.2
        // gives 0.4 for In and 0.6 for Out.
        var v = duration > 0f ? Math.Min(actionElapsedTime, duration) / duration : 1f;
        Shader.SetGlobalFloat(PreviewValueId, mode == PreviewMode.In ? v : 1f - v);
    }

    protected override void ExecuteFinalState()
    {
        Shader.SetGlobalFloat(PreviewValueId, mode == PreviewMode.In ? 1f : 0f);
        SetTargetsActive(mode == PreviewMode.In);
    }

    protected override bool IsCompleted(float actionElapsedTime)
    {
        // This check has a side effect: the call that first reports completion also sets the final
        // visibility, so it has to be asked for the fade to finish properly.
        if (actionElapsedTime < duration) return false;
        SetTargetsActive(mode == PreviewMode.In);
        return true;
    }

    private void SetTargetsActive(bool active)
    {
        foreach (var target in targets)
        {
            if (target is { IsDestroyed: false }) target.SetActive(active);
        }
    }
}
