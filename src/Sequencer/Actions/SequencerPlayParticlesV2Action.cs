/*
 * Plays a list of particle systems as one sequencer step and decides by elapsed time, not by
 * querying the systems, when it is over. OnBeginExecution restarts the targets and stores the
 * longest running time in particleSystemDuration; ExecuteInternal compares elapsed time with it
 * and sets isExecuted, which IsCompleted returns. Setup and OnReset clear that flag for the next
 * run. GetDuration measures into the separate field duration, so asking for the length leaves a
 * run in progress alone.
 */
using Kubrano.Engine.Particles;

namespace Sequencer.Actions;

/// <summary>Restarts particle systems from clean and waits until the longest of them has emitted and faded.</summary>
public sealed class SequencerPlayParticlesV2Action : BaseSequencerTargetedAction<ParticleSystem>, IWaitUntilFinish, IInspectorRefresh
{
    private bool executeChildren = true;
    private float duration;
    private bool stopAndClearOnPlayAndFinalState = true;
    private bool isExecuted;
    private float particleSystemDuration;
    private bool isWaitUntilFinish;

    public bool IsWaitUntilFinish
    {
        get => isWaitUntilFinish;
        set => isWaitUntilFinish = value;
    }

    public bool ExecuteChildren => executeChildren;

    /// <summary>Clear live particles before playing and at the final state.</summary>
    public bool StopAndClearOnPlayAndFinalState
    {
        get => stopAndClearOnPlayAndFinalState;
        set => stopAndClearOnPlayAndFinalState = value;
    }

    /// <summary>
    /// Replaces the target list rather than adding to it. The systems argument must not be this
    /// action's own targets list, which is emptied before the argument is read.
    /// </summary>
    public void SetData(bool isWaitUntilFinish, bool executeChildren, IEnumerable<ParticleSystem?> systems)
    {
        this.isWaitUntilFinish = isWaitUntilFinish;
        this.executeChildren = executeChildren;
        targets.Clear();
        targets.AddRange(systems);
    }

    public void ComputeParticleSystemDuration() => duration = LongestLife();

    public override ISequencerObject Clone()
    {
        var clone = new SequencerPlayParticlesV2Action { stopAndClearOnPlayAndFinalState = stopAndClearOnPlayAndFinalState };
        clone.SetData(isWaitUntilFinish, executeChildren, targets);
        return clone;
    }

    public override void Copy(ISequencerObject target)
    {
        if (target is not SequencerPlayParticlesV2Action other) return;
        other.isWaitUntilFinish = isWaitUntilFinish;
        other.executeChildren = executeChildren;
    }

    public override float GetDuration()
    {
        ComputeParticleSystemDuration();
        return duration;
    }

    public override bool Setup()
    {
        isExecuted = false;
        return true;
    }

    public override bool CanBeExecuted() => true;

    protected override void OnBeginExecution(float sequencerElapsedTime)
    {
        for (var i = 0; i < targets.Count; i++)
        {
            if (targets[i] is not { IsDestroyed: false } system) continue;
            // Stopping comes before Play so that particles left from an earlier run are gone when
            // the new one starts.
            if (stopAndClearOnPlayAndFinalState) system.Stop(executeChildren, ParticleSystemStopBehavior.StopEmittingAndClear);
            system.Play(executeChildren);
        }

        // Fixed here for the whole run, so later changes to the targets do not move the finish
        // time.
        particleSystemDuration = LongestLife();
    }

    protected override void ExecuteInternal(float actionElapsedTime) => isExecuted = actionElapsedTime >= particleSystemDuration;

    protected override void ExecuteFinalState()
    {
        if (!stopAndClearOnPlayAndFinalState) return;
        for (var i = 0; i < targets.Count; i++)
        {
            // Children are included here whatever executeChildren says.
            if (targets[i] is { IsDestroyed: false } system) system.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        }
    }

    protected override bool IsCompleted(float actionElapsedTime) => isExecuted;

    protected override void OnReset() => isExecuted = false;

    private float LongestLife()
    {
        var longest = 0f;
        for (var i = 0; i < targets.Count; i++)
        {
            // Emission time and longest particle lifetime are added because a particle born at the
            // very end still has to fade. Systems of 2 + 1.5 and 3 + 0.2 seconds give 3.5. With no
            // usable target the result stays 0, which completes the action at its first
            // ExecuteInternal.
            if (targets[i] is { IsDestroyed: false } system) longest = Math.Max(longest, system.Main.Duration + system.Main.StartLifetime.ConstantMax);
        }

        return longest;
    }
}
