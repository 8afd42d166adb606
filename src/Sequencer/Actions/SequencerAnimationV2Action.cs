/*
 * Plays a clip on a list of targets, starting them in list order at a fixed interval.
 * CalculateDuration turns clip length, speed, overlap and target count into SpawnInterval and
 * Duration. OnBeginExecution refreshes both, rewinds the start index and prepares the live
 * targets, after which repeated ExecuteInternal calls start them and watch for the end.
 * ExecuteFinalState poses the targets at the clip's end, and OnReset clears the finished flag and
 * can restore a rest pose.
 */
using Kubrano.Engine.Animation;
using Kubrano.Engine.Logging;
using LegacyAnimation = Kubrano.Engine.Animation.Animation;

namespace Sequencer.Actions;

/// <summary>Plays a legacy clip on its targets one after another, spread by the overlap setting.</summary>
public class SequencerAnimationV2Action : BaseSequencerTargetedAction<LegacyAnimation>, IWaitUntilFinish
{
    private AnimationSetSelection? selectedAnimation = new();
    private float speed = 1f;
    /// <summary>
    /// Index of the next target to start, so it equals targets.Count once the whole list has been
    /// handled.
    /// </summary>
    private int lastPlayedIndex;
    private AnimationClip? defaultValuesClip;
    private bool isWaitUntilFinish;

    public SequencerAnimationV2Action()
    {
    }

    public SequencerAnimationV2Action(AnimationSetSelection? selection, IEnumerable<LegacyAnimation?> targets, float speed, bool isWaitUntilFinish)
    {
        // Wraps the same object and clip in a new selection, so a clone does not share its
        // selection instance with the source.
        selectedAnimation = selection == null ? null : new AnimationSetSelection(selection.GameObject, selection.AnimationClip);
        this.targets.AddRange(targets);
        this.speed = speed;
        this.isWaitUntilFinish = isWaitUntilFinish;
    }

    /// <summary>1: every target starts together; less spreads the starts.</summary>
    public float OverlapBetweenTargets { get; set; } = 1f;

    public float Duration { get; private set; }

    public bool IsExecuted { get; private set; }

    /// <summary>Seconds between two targets' starts.</summary>
    public float SpawnInterval { get; private set; }

    public AnimationSetSelection? SelectedAnimation => selectedAnimation;

    public AnimationClip? DefaultValuesClip
    {
        get => defaultValuesClip;
        set => defaultValuesClip = value;
    }

    public float Speed => speed;

    public bool IsWaitUntilFinish
    {
        get => isWaitUntilFinish;
        set => isWaitUntilFinish = value;
    }

    public void SetSpeed(float value) => speed = value;

    public void SetOverlap(float overlap) => OverlapBetweenTargets = overlap;

    public void SetAnimationClip(AnimationSetSelection? selection) => selectedAnimation = selection;

    public void CalculateDuration()
    {
        var clip = selectedAnimation?.AnimationClip;
        var t = clip != null && speed != 0f ? clip.Length / speed : 0f;
        SpawnInterval = t * t * (1f - OverlapBetweenTargets);
        // The last target starts after Count - 1 intervals and then needs its full play time: with
        // t = 2, an interval of 0.5 and 3 targets this gives 3. Max keeps an empty list from
        // subtracting an interval.
        Duration = t + SpawnInterval * Math.Max(0, targets.Count - 1);
    }

    public override ISequencerObject Clone() =>
        new SequencerAnimationV2Action(selectedAnimation, targets, speed, isWaitUntilFinish)
        {
            OverlapBetweenTargets = OverlapBetweenTargets,
            defaultValuesClip = defaultValuesClip,
        };

    protected override void OnClear()
    {
        base.OnClear();
        selectedAnimation = null;
    }

    public override void OnValidate()
    {
        if (selectedAnimation?.AnimationClip is { } clip) clip.Legacy = true;
    }

    public override float GetDuration()
    {
        // Recomputed on each call, so changes to speed, overlap, clip or targets show up at once;
        // SpawnInterval is updated too.
        CalculateDuration();
        return Duration;
    }

    public override bool Setup() => true;

    /// <summary>
    /// A selection without a clip still passes; such a run gets Duration 0 and completes at its
    /// first ExecuteInternal.
    /// </summary>
    public override bool CanBeExecuted() => selectedAnimation != null;

    protected override void OnBeginExecution(float sequencerElapsedTime)
    {
        if (selectedAnimation == null) return;
        var clip = selectedAnimation.AnimationClip;
        if (clip is { Legacy: false }) Log.Error("Animation " + clip + " is NOT LEGACY");
        CalculateDuration();
        lastPlayedIndex = 0;
        if (clip == null) return;
        for (var i = 0; i < targets.Count; i++)
        {
            if (targets[i] is not { IsDestroyed: false } target) continue;
            target.Stop();
            // The clip must be registered under its name before the state lookup below, which
            // assumes the state exists.
            if (target[clip.Name] == null) target.AddClip(clip, clip.Name);
            target[clip.Name]!.Speed = speed;
        }
    }

    protected override void ExecuteInternal(float actionElapsedTime)
    {
        IsExecuted = actionElapsedTime >= Duration;
        // Time is up before every target has started: show them all at their end pose.
        if (actionElapsedTime >= Duration && lastPlayedIndex < targets.Count - 1) ExecuteFinalState();
        // Starts at most one target per call, due at SpawnInterval times its index: with 0.5,
        // index 2 is due at 1.0. Several overdue targets are therefore started over successive
        // calls. The index advances even for a null or destroyed target, so a gap cannot block
        // those after it.
        if (lastPlayedIndex < targets.Count && actionElapsedTime >= SpawnInterval * lastPlayedIndex)
        {
            if (targets[lastPlayedIndex] is { IsDestroyed: false } target && selectedAnimation?.AnimationClip is { } clip) target.Play(clip.Name);
            lastPlayedIndex++;
        }
    }

    protected override void ExecuteFinalState()
    {
        if (selectedAnimation?.AnimationClip is { } clip)
        {
            for (var i = 0; i < targets.Count; i++)
            {
                if (targets[i] is { IsDestroyed: false } target) clip.SampleAnimation(target.GameObject, clip.Length);
            }
        }

        IsExecuted = true;
    }

    protected override bool IsCompleted(float actionElapsedTime) => IsExecuted;

    protected override void OnStopped()
    {
        if (selectedAnimation?.AnimationClip is not { } clip) return;
        for (var i = 0; i < targets.Count; i++)
        {
            if (targets[i] is { IsDestroyed: false } target) target.Stop(clip.Name);
        }
    }

    protected override void OnReset()
    {
        IsExecuted = false;
        if (defaultValuesClip == null) return;
        for (var i = 0; i < targets.Count; i++)
        {
            if (targets[i] is { IsDestroyed: false } target) defaultValuesClip.SampleAnimation(target.GameObject, 0f);
        }
    }
}
