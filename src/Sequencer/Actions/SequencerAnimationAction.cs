/*
 * Plays one animation clip on a list of targets and keeps time for it. OnValidate registers the
 * clip and its speed on the targets, Setup and OnBeginExecution work out the duration, and begin
 * starts playback. ExecuteInternal then just compares elapsed time with that duration, and
 * IsCompleted reports the result. ExecuteFinalState skips playback and poses the targets at the
 * clip's end, while OnReset clears the finished flag and can restore a rest pose.
 */
using Kubrano.Engine.Animation;
using Kubrano.Engine.Logging;
using LegacyAnimation = Kubrano.Engine.Animation.Animation;

namespace Sequencer.Actions;

/// <summary>Plays a legacy clip on every target at once.</summary>
public sealed class SequencerAnimationAction : BaseSequencerTargetedAction<LegacyAnimation>, IWaitUntilFinish
{
    private AnimationClip? animationClip;
    private float speed = 1f;
    /// <summary>
    /// Cached by ComputeDuration, so it stays 0 until Setup or a begin has run with a clip set.
    /// </summary>
    private float duration;
    private bool isExecuted;
    private bool isWaitUntilFinish;

    public SequencerAnimationAction()
    {
    }

    public SequencerAnimationAction(AnimationClip? clip, IEnumerable<LegacyAnimation?> targets, float speed, bool isWaitUntilFinish)
    {
        animationClip = clip;
        this.targets.AddRange(targets);
        this.speed = speed;
        this.isWaitUntilFinish = isWaitUntilFinish;
    }

    /// <summary>Rest-pose clip, sampled at time 0 on reset.</summary>
    public AnimationClip? DefaultValuesClip { get; set; }

    public AnimationClip? AnimationClip => animationClip;

    /// <summary>
    /// A new value reaches duration at the next Setup or begin, and the targets' animation states
    /// at the next OnValidate.
    /// </summary>
    public float Speed
    {
        get => speed;
        set => speed = value;
    }

    public bool IsWaitUntilFinish
    {
        get => isWaitUntilFinish;
        set => isWaitUntilFinish = value;
    }

    public void SetAnimationClip(AnimationClip? clip) => animationClip = clip;

    /// <summary>
    /// The constructor copies the target references into the clone's own list; both clips stay
    /// shared with the clone.
    /// </summary>
    public override ISequencerObject Clone() =>
        new SequencerAnimationAction(animationClip, targets, speed, isWaitUntilFinish) { DefaultValuesClip = DefaultValuesClip };

    public override void Copy(ISequencerObject target)
    {
        if (target is not SequencerAnimationAction other) return;
        other.speed = speed;
        other.isWaitUntilFinish = isWaitUntilFinish;
    }

    protected override void OnClear()
    {
        base.OnClear();
        animationClip = null;
    }

    public override void OnValidate()
    {
        if (animationClip == null) return;
        animationClip.Legacy = true;
        for (var i = 0; i < targets.Count; i++)
        {
            var target = targets[i];
            if (target == null)
            {
                Log.Error("[SequencerAnimationAction::OnValidate] target is NULL");
                continue;
            }

            // Play and Stop refer to the clip by this name, so it has to be registered before a
            // run.
            target.AddClip(animationClip, animationClip.Name);
            var state = target[animationClip.Name];
            if (state != null) state.Speed = speed;
        }
    }

    public override float GetDuration() => duration;

    public override bool Setup()
    {
        ComputeDuration();
        return true;
    }

    public override bool CanBeExecuted() => animationClip != null;

    protected override void OnBeginExecution(float sequencerElapsedTime)
    {
        if (animationClip == null) return;
        ComputeDuration();
        for (var i = 0; i < targets.Count; i++)
        {
            // The pattern fails for null as well as for destroyed targets, so both are skipped.
            if (targets[i] is { IsDestroyed: false } target) target.Play(animationClip.Name);
        }
    }

    protected override void ExecuteInternal(float actionElapsedTime) => isExecuted = actionElapsedTime >= duration;

    protected override void ExecuteFinalState()
    {
        if (animationClip != null)
        {
            for (var i = 0; i < targets.Count; i++)
            {
                // Sampled at the clip's own Length, not at duration, because speed plays no part
                // in a sampled pose.
                if (targets[i] is { IsDestroyed: false } target) animationClip.SampleAnimation(target.GameObject, animationClip.Length);
            }
        }

        isExecuted = true;
    }

    protected override bool IsCompleted(float actionElapsedTime) => isExecuted;

    protected override void OnStopped()
    {
        if (animationClip == null) return;
        for (var i = 0; i < targets.Count; i++)
        {
            if (targets[i] is { IsDestroyed: false } target) target.Stop(animationClip.Name);
        }
    }

    protected override void OnReset()
    {
        isExecuted = false;
        if (DefaultValuesClip == null) return;
        for (var i = 0; i < targets.Count; i++)
        {
            if (targets[i] is { IsDestroyed: false } target) DefaultValuesClip.SampleAnimation(target.GameObject, 0f);
        }
    }

    private void ComputeDuration()
    {
        if (animationClip == null) return;
        // A 3 s clip at speed 1.5 lasts 2 s; zero or negative speed falls back to the plain 3 s,
        // which also avoids dividing by zero.
        duration = speed > 0f ? animationClip.Length / speed : animationClip.Length;
    }
}
